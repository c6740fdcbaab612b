using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>LIGHT_V: blasts its column, each ray ending at a cell that stops lights.</summary>
public sealed class BonusLightV : BonusLight
{
    protected override void SetLines(FinderCellsToHitByLight finder)
    {
        finder.Vertical = true;
    }
}
