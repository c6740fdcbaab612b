using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>An on-demand animated view drawn by frame clips (view type <see cref="LocViewType.AnimModify"/>); it is loaded when the asset of its own id is.</summary>
public sealed class LocViewAnimModifySwf : LocViewAnimModify
{
    public LocViewAnimModifySwf()
        : base(new LocViewAnimSwfPlayer(LocViewType.AnimInfin))
    {
    }

    protected override bool FileByFirstId => false;
}
