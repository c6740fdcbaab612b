using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>The vertical line booster: the cell's column, on cells whose flags allow "useBoosterLightV".</summary>
public sealed class BoosterLightV : BoosterLight
{
    public BoosterLightV()
        : base(ItemType.LIGHT_V)
    {
    }

    protected override bool HasUseFlag(in Cans cans) => cans.UseBoosterLightV;

    protected override void PrepareFinder(FinderCellsToHitByLight finder) => finder.Vertical = true;
}
