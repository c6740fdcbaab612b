using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Finders;

/// <summary>Whether a booster may act on a cell; the booster that owns a finder supplies it.</summary>
public delegate bool FinderCellsCheckCallback(Cell cell);
