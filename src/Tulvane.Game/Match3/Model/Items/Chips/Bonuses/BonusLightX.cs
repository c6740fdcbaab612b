using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>LIGHT_X: blasts its row and its column, each ray ending at a cell that stops lights.</summary>
public sealed class BonusLightX : BonusLight
{
    protected override void SetLines(FinderCellsToHitByLight finder)
    {
        finder.Horizontal = true;
        finder.Vertical = true;
    }
}
