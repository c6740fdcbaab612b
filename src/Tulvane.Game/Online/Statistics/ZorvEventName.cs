/*
 * Fixed texts that identify the own statistics events outside the program. An event's name is sent
 * as the "event" field of its batch entry and serves as its key in the queue files. Changing a
 * text therefore changes what the server receives, while events already saved under the old text
 * are loaded and sent with it. The player's parameters travel as an event with an empty name, so
 * they have no constant here.
 */
namespace Tulvane.Online.Statistics;

/// <summary>The names of the game's own statistics events (and of the simple events' "event_name").</summary>
public static class ZorvEventName
{
    public const string InstallGame = "InstallGame";
    public const string ShowIntro = "ShowIntro";
    public const string CloseIntro = "CloseIntro";
    public const string SkipIntro = "SkipIntro";
    public const string SimpleEvent = "SimpleEvent";
    public const string SpendOKs = "SpendOKs";
    public const string SpendDiamonds = "SpendDiamonds";
    public const string SpendGems = "SpendGems";
    public const string StartSession = "StartSession";
    public const string SaveSessionParams = "SaveSessionParams";
    public const string FocusReturn = "FocusReturn";
    public const string StartLevel = "StartLevel";
    public const string WinLevel = "WinLevel";
    public const string LoseLevel = "LoseLevel";
    public const string UsingBooster = "UsingBooster";
    public const string UsingPBooster = "UsingPBooster";
    public const string GetBoosters = "GetBoosters";
    public const string GetPBoosters = "GetPBoosters";
    public const string GetDiamonds = "GetDiamonds";
    public const string GetGems = "GetGems";
    public const string GetLives = "GetLives";
    public const string UpgradeLocation = "UpgradeLocation";
    public const string OutOfSyncTime = "OutOfSyncTime";
    public const string OutOfSyncSavings = "OutOfSyncSavings";
}
