using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The rays of a line booster: a cell also needs the booster's check, when it set one.</summary>
public sealed class FinderCellsToHitByBoosterLight : FinderCellsToHitByLight
{
    private FinderCellsCheckCallback? _checkCallback;

    public void SetCheckCellCallback(FinderCellsCheckCallback? checkCallback) => _checkCallback = checkCallback;

    public override bool CanAddCell(Cell cell) => base.CanAddCell(cell) && (_checkCallback is null || _checkCallback(cell));
}
