using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>The cross line booster: the cell's row and column (no diagonals), on cells whose flags allow "useBoosterLightX"; it adds no points.</summary>
public sealed class BoosterLightX : BoosterLight
{
    public BoosterLightX()
        : base(ItemType.LIGHT_X)
    {
    }

    /// <summary>As every line booster, without the points.</summary>
    public override void Execute(Action onComplete) => ExecuteWithoutScore(onComplete);

    protected override bool HasUseFlag(in Cans cans) => cans.UseBoosterLightX;

    protected override void PrepareFinder(FinderCellsToHitByLight finder)
    {
        finder.Horizontal = true;
        finder.Vertical = true;
    }
}
