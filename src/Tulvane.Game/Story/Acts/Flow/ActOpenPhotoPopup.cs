using Tulvane.Economy;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Opens the photo popup of index <see cref="Id"/> and completes when it reports completion.</summary>
public sealed class ActOpenPhotoPopup : Act
{
    private readonly Action _complete;

    public ActOpenPhotoPopup() => _complete = Complete;

    /// <summary>The photo's index; a record whose <c>Id</c> is not a number gives 0.</summary>
    public int Id { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        Id = SettingsEnum.TryParseInt(json.Id, out var index) ? index : 0;
    }

    public override void Start()
    {
        base.Start();
        ActsTargets.Popups.OpenPhoto(Id, _complete);
    }
}
