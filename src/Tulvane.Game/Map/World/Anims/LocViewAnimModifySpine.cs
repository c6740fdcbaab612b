using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>An on-demand animated view drawn by a skeleton (view type <see cref="LocViewType.AnimModifySpine"/>).</summary>
public sealed class LocViewAnimModifySpine : LocViewAnimModify
{
    public LocViewAnimModifySpine()
        : base(new LocViewAnimSpinePlayer())
    {
    }
}
