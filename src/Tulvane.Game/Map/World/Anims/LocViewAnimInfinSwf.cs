using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.Anims;

/// <summary>A looping animated view drawn by frame clips (view type <see cref="LocViewType.AnimInfin"/>).</summary>
public sealed class LocViewAnimInfinSwf : LocViewAnimInfin
{
    public LocViewAnimInfinSwf()
        : base(new LocViewAnimSwfPlayer(LocViewType.AnimInfin))
    {
    }
}
