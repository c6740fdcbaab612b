using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>
/// Shows the dialogue of <see cref="TutorialId"/> when there is one, else the tutorial of that id when there is
/// one, and completes at the next completion event of that manager; completes at once when neither knows the id.
/// </summary>
public sealed class ActShowTutorial : Act
{
    private readonly Action _complete;

    public ActShowTutorial() => _complete = Complete;

    public int TutorialId { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        TutorialId = ActsFactory.ParseInt(json.Id, "Id");
    }

    public override void Start()
    {
        base.Start();
        var story = ActsTargets.Story;
        if (story.HasDialogue(TutorialId))
        {
            story.OnDialogueCompleteListeners.Add(_complete);
            story.ShowDialogue(TutorialId);
        }
        else if (story.HasTutorial(TutorialId))
        {
            story.OnTutorialCompleteListeners.Add(_complete);
            story.ShowTutorial(TutorialId);
        }
        else
        {
            Complete();
        }
    }

    public override void Stop()
    {
        if (Playing)
        {
            var story = ActsTargets.Story;
            story.OnDialogueCompleteListeners.Remove(_complete);
            story.OnTutorialCompleteListeners.Remove(_complete);
        }

        base.Stop();
    }
}
