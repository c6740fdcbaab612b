/*
 * Constant texts for the place of a purchase or reward; WinLevel equals StatEventName.WinLevel, so
 * the text alone does not tell a source from an event.
 */
namespace Tulvane.Online.Statistics;

/// <summary>Where a purchase or a reward happened.</summary>
public static class StatSource
{
    public const string Shop = "Shop";
    public const string BuyLivesPopup = "BuyLivesPopup";
    public const string BuyBoosterPopup = "BuyBoosterPopup";
    public const string BuyPrestartBoosterPopup = "BuyPrestartBoosterPopup";
    public const string WinLevel = "WinLevel";
    public const string FreeUsingBooster = "FreeUsingBooster";
    public const string BuyMoves = "BuyMoves";
    public const string QuestReward = "QuestReward";
}
