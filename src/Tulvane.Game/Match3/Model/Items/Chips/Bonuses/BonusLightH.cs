using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>LIGHT_H: blasts its row, each ray ending at a cell that stops lights.</summary>
public sealed class BonusLightH : BonusLight
{
    protected override void SetLines(FinderCellsToHitByLight finder)
    {
        finder.Horizontal = true;
    }
}
