using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Model.Utils;

/// <summary>Lookups by compact grid position.</summary>
public static class CellPoints
{
    /// <summary>The merged flags of the shared per-cell table at I + 9 × J.</summary>
    public static Cans GetCans(CellPoint cellPoint) => Cans.Container[cellPoint.I + (9 * cellPoint.J)];
}
