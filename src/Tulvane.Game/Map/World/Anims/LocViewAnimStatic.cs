using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>A static animated view: the frame clip of its own id, shown at rest on its first frame; it never advances.</summary>
public sealed class LocViewAnimStatic : LocViewAnim
{
    public LocViewAnimStatic()
        : base(new LocViewAnimSwfPlayer(LocViewType.AnimStatic))
    {
    }

    public LocViewAnimSwfPlayer Swf => (LocViewAnimSwfPlayer)Player;

    protected override bool FileByFirstId => false;

    public override List<string> GetIdsToLoad() => new() { Id };

    public override void AddToParent(SceneObject parent)
    {
        BundleId = Id;
        CreateGameObject(parent, true, Flip);
        CreateAnimObject();
        Swf.ShowAtRest(Id);
    }

    public override void RemoveFromParent() => RemoveGameObject(true);
}
