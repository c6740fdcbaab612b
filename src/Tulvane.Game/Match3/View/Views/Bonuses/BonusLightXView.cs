namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>The view of the LIGHT_X bonus: a bonus chip with nothing of its own; its template draws the beams' marks.</summary>
public sealed class BonusLightXView : BonusChipView
{
}
