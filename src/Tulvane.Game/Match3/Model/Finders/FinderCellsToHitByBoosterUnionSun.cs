using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The sun cells of a booster union: the booster's check, when set, must accept a cell first.</summary>
public sealed class FinderCellsToHitByBoosterUnionSun : FinderCellsToHitBySun
{
    private FinderCellsCheckCallback? _checkCallback;

    public void SetCheckCellCallback(FinderCellsCheckCallback? checkCallback) => _checkCallback = checkCallback;

    public override bool IsCellEnabledToHit(Cell cell) => (_checkCallback is null || _checkCallback(cell)) && base.IsCellEnabledToHit(cell);
}
