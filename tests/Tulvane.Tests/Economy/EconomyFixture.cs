using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>
/// Fresh services for an economy test (the managers reach each other through the locator) and the settings of
/// the tests: five lives recovering every 1800 s, a shovel unlocked after 5 levels, a rake and a light after 2.
/// </summary>
public abstract class EconomyFixture : IDisposable
{
    public const long Start = 1_800_000_000;

    public const string BoostersJson = """
        {"List": [
          {"Id": 1, "Match3BoosterType": "SHOVEL", "Title": "Booster_Shovel_Title", "Desc": "Booster_Shovel_Desc",
           "Buying": {"Price": {"Type": "Diamonds", "Count": 50}, "Reward": {"Items": [{"Type": "Booster", "Id": "Shovel", "Count": 3}]}},
           "Access": {"Type": "LevelsCompleted", "Min": "5"},
           "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted", "Min": "5"}, {"Type": "NotHasTimestamp", "Id": "BoosterShovel"}]},
           "FreeUsingReward": {"Items": [{"Type": "Diamonds", "Count": 7}]}, "Tutorial": "BoosterShovel"},
          {"Id": 2, "Match3BoosterType": "RAKE", "Title": "Booster_Rake_Title", "Desc": "Booster_Rake_Desc",
           "Access": {"Type": "LevelsCompleted", "Min": "2"},
           "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted", "Min": "2"}, {"Type": "NotHasTimestamp", "Id": "BoosterRake"}]},
           "Tutorial": "19"}
        ]}
        """;

    public const string PrestartJson = """
        {"List": [
          {"Id": 1, "PrematchBooster": "Light", "Title": "PrestartBooster_Light_Title",
           "Access": {"Type": "LevelsCompleted", "Min": "2"},
           "AboutPopup": {"Type": "And", "Children": [{"Type": "LevelsCompleted", "Min": "2"}, {"Type": "NotHasTimestamp", "Id": "PrestartBoosterLight"}]},
           "Tutorial": "PrestartBoosterLight"}
        ]}
        """;

    protected EconomyFixture()
    {
        Log = RecordingLogSink.Attach();
        ProcessState.ResetAll();
        Analytics = RecordingAnalyticsSink.Attach();
        // The shipped catalogue is not loaded here: every level has its file.
        Game.Levels.HasFile = static _ => true;
        Clock = new ManualServerClock(Start);
        Game.Quests.ServerTime = Clock.Time;
        Game.Lives.ReadSettings("""{"MaxCount": 5, "RecoverDuration": 1800, "Buying": {"Price": {"Type": "Diamonds", "Count": 60}, "Reward": {"Items": [{"Type": "LivesRefill"}]}}}""");
    }

    public RecordingLogSink Log { get; }

    /// <summary>Every analytics call and own statistics event of the test, in order.</summary>
    public RecordingAnalyticsSink Analytics { get; }

    public ManualServerClock Clock { get; }

    /// <summary>Reads the test boosters and puts the player on <paramref name="level"/> with <paramref name="completed"/> levels completed.</summary>
    protected static void PlayLevel(int level, int completed)
    {
        Game.Boosters.Settings.Read(BoostersJson);
        Game.PrestartBoosters.ReadSettings(PrestartJson);
        Game.Levels.SetNumCompleted(completed);
        Game.Locations.Match3.Data.SetLevel(level);
    }

    public void Dispose()
    {
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
