/*
 * Fixed texts that name an event in analytics calls; ProgressionAnalytics puts StartLevel,
 * WinLevel and LoseLevel into the "event" value of its CustomEvent call. As constants they are
 * compiled into the code that uses them, so another assembly sees a changed text only once
 * rebuilt.
 */
namespace Tulvane.Online.Statistics;

/// <summary>The event names of the event analytics service.</summary>
public static class StatEventName
{
    public const string StartSession = "StartSession";
    public const string StartLevel = "StartLevel";
    public const string WinLevel = "WinLevel";
    public const string LoseLevel = "LoseLevel";
    public const string IntroPopupShow = "IntroPopupShow";
    public const string IntroPopupClose = "IntroPopupClose";
    public const string IntroPopupSkip = "IntroPopupSkip";
    public const string SpendDiamonds = "SpendDiamonds";
    public const string GetDiamonds = "GetDiamonds";
    public const string GetGems = "GetGems";
    public const string GetBooster = "GetBooster";
    public const string GetPBooster = "GetPBooster";
    public const string UsingBooster = "UsingBooster";
    public const string UsingPreBooster = "UsingPreBooster";
    public const string UpgradeLocation = "UpgradeLocation";
}
