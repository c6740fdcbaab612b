namespace Tulvane.Ui;

/// <summary>The inline icon tags that stand for "[icon]" in interface texts; the numbers are the icon sheet's order.</summary>
public static class FontIcon
{
    public const string Lives = "<sprite=0>";
    public const string GemsDisabled = "<sprite=1>";
    public const string Diamonds = "<sprite=2>";
    public const string Gems = "<sprite=3>";
    public const string DiamondsLevelWinPopup = "<sprite=4>";
}
