using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Shows dialogue <see cref="DialogueId"/> and completes at the dialogues' next completion event. A dialogue the
/// game does not know would never raise that event, so it is logged and completes at once instead.
/// </summary>
public sealed class ActShowDialogue : Act
{
    private readonly Action _complete;

    public ActShowDialogue() => _complete = Complete;

    public int DialogueId { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        DialogueId = ActsFactory.ParseInt(json.Id, "Id");
    }

    public override void Start()
    {
        base.Start();
        var story = ActsTargets.Story;
        if (!story.HasDialogue(DialogueId))
        {
            Log.Error("ActShowDialogue: there is no dialogue " + DialogueId.ToString(CultureInfo.InvariantCulture) + "; the act completes at once");
            Complete();
            return;
        }

        story.OnDialogueCompleteListeners.Add(_complete);
        story.ShowDialogue(DialogueId);
    }

    public override void Stop()
    {
        if (Playing)
        {
            ActsTargets.Story.OnDialogueCompleteListeners.Remove(_complete);
        }

        base.Stop();
    }
}
