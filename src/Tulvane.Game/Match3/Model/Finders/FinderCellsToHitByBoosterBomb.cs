using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Finders;

/// <summary>The bomb square of a booster: a cell also needs the booster's check, when it set one.</summary>
public sealed class FinderCellsToHitByBoosterBomb : FinderCellsToHitByBomb
{
    private FinderCellsCheckCallback? _checkCallback;

    public FinderCellsToHitByBoosterBomb(int radius)
        : base(radius)
    {
    }

    public void SetCheckCellCallback(FinderCellsCheckCallback? checkCallback) => _checkCallback = checkCallback;

    public override bool CanAddCell(Cell cell) => base.CanAddCell(cell) && (_checkCallback is null || _checkCallback(cell));
}
