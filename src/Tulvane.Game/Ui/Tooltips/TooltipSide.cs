namespace Tulvane.Ui.Tooltips;

/// <summary>Where the bubble lies relative to the point it explains.</summary>
public enum TooltipSide
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
