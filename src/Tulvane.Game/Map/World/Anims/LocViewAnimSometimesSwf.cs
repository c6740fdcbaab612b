using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>An occasional animated view drawn by frame clips (view type <see cref="LocViewType.AnimSometimes"/>).</summary>
public sealed class LocViewAnimSometimesSwf : LocViewAnimSometimes
{
    public LocViewAnimSometimesSwf()
        : base(new LocViewAnimSwfPlayer(LocViewType.AnimInfin))
    {
    }
}
