using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>A looping animated view drawn by a skeleton (view type <see cref="LocViewType.AnimInfinSpine"/>); its clips keep the animations' own speed.</summary>
public sealed class LocViewAnimInfinSpine : LocViewAnimInfin
{
    public LocViewAnimInfinSpine()
        : base(new LocViewAnimSpinePlayer())
    {
    }
}
