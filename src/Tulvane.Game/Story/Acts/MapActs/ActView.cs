using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>An act on map views named by the record's <c>View</c> (one id) and <c>Views</c> (several).</summary>
public abstract class ActView : Act
{
    public string ViewId { get; private set; } = string.Empty;

    public IReadOnlyList<string> ViewsIds { get; private set; } = Array.Empty<string>();

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        ViewId = json.View ?? string.Empty;
        ViewsIds = json.Views?.ToArray() ?? Array.Empty<string>();
    }

    /// <summary>The map world's view of <see cref="ViewId"/>, or none.</summary>
    public LocView? FindView() => ActsTargets.Map.World?.FindView(ViewId);
}
