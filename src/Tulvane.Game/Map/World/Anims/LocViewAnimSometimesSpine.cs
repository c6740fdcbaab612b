using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>An occasional animated view drawn by a skeleton (view type <see cref="LocViewType.AnimSometimesSpine"/>).</summary>
public sealed class LocViewAnimSometimesSpine : LocViewAnimSometimes
{
    public LocViewAnimSometimesSpine()
        : base(new LocViewAnimSpinePlayer())
    {
    }
}
