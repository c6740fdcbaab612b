using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>The horizontal line booster: the cell's row, on cells whose flags allow "useBoosterLightH".</summary>
public sealed class BoosterLightH : BoosterLight
{
    public BoosterLightH()
        : base(ItemType.LIGHT_H)
    {
    }

    protected override bool HasUseFlag(in Cans cans) => cans.UseBoosterLightH;

    protected override void PrepareFinder(FinderCellsToHitByLight finder) => finder.Horizontal = true;
}
