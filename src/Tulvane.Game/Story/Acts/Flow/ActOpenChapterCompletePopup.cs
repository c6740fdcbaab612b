using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Opens the card of chapter <see cref="ChapterId"/>, asks it to close at once (it closes 3 s after appearing) and completes when it has closed.</summary>
public sealed class ActOpenChapterCompletePopup : Act
{
    private readonly Action _complete;

    public ActOpenChapterCompletePopup() => _complete = Complete;

    public int ChapterId { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        ChapterId = ActsFactory.ParseInt(json.Id, "Id");
    }

    public override void Start()
    {
        base.Start();
        ActsTargets.Popups.OpenChapterCard(ChapterId, _complete);
    }
}
