using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Online.Saving;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>The saved managers' change events, their saved maps through the game's own writer and reader, and damaged maps.</summary>
[Collection(TweenCollection.Name)]
public sealed class SavedManagersTests : EconomyFixture
{
    private Dictionary<string, (Func<ListenerList> Events, Action Run)> Operations() => new()
    {
        ["lives SetCount to the same count"] = (() => Game.Lives.OnChangeListeners, () => Game.Lives.SetCount(Game.Lives.Count)),
        ["lives Add 0"] = (() => Game.Lives.OnChangeListeners, () => Game.Lives.Add(0)),
        ["lives Refill"] = (() => Game.Lives.OnChangeListeners, () => Game.Lives.Refill()),
        ["lives Occupy"] = (() => Game.Lives.OnChangeListeners, () => Game.Lives.Occupy()),
        ["lives ReadStates"] = (() => Game.Lives.OnChangeListeners, () => Game.Lives.ReadStates(new Dictionary<string, object?> { ["count"] = 2L })),
        ["lives a frame without recovery"] = (() => Game.Lives.OnChangeListeners, () => Clock.Advance(1)),
        ["levels SetNumCompleted to the same count"] = (() => Game.Levels.OnChangeListeners, () => Game.Levels.SetNumCompleted(Game.Levels.NumCompleted)),
        ["levels TryIncOrResetAttempts"] = (() => Game.Levels.OnChangeListeners, () => Game.Levels.TryIncOrResetAttempts(3)),
        ["levels ReadStates"] = (() => Game.Levels.OnChangeListeners, () => Game.Levels.ReadStates(new Dictionary<string, object?> { ["num_completed"] = 4L })),
        ["diamonds Add 5"] = (() => Game.Diamonds.OnChangeListeners, () => Game.Diamonds.Add(5)),
        ["diamonds Add 0"] = (() => Game.Diamonds.OnChangeListeners, () => Game.Diamonds.Add(0)),
        ["diamonds SetCount to the same count"] = (() => Game.Diamonds.OnChangeListeners, () => Game.Diamonds.SetCount(Game.Diamonds.Count)),
        ["diamonds ReadStates"] = (() => Game.Diamonds.OnChangeListeners, () => Game.Diamonds.ReadStates(new Dictionary<string, object?> { ["count"] = 9L })),
        ["gems Spend 0"] = (() => Game.Gems.OnChangeListeners, () => Game.Gems.Spend(0)),
        ["gems Add 1"] = (() => Game.Gems.OnChangeListeners, () => Game.Gems.Add(1)),
        ["boosters SetCount"] = (() => Game.Boosters.OnChangeListeners, () => Game.Boosters.SetCount(BoosterId.Rake, 0)),
        ["boosters UseOne"] = (() => Game.Boosters.OnChangeListeners, () => Game.Boosters.UseOne(Match3BoosterType.RAKE)),
        ["boosters ReadStates"] = (() => Game.Boosters.OnChangeListeners, () => Game.Boosters.ReadStates(new Dictionary<string, object?> { ["1"] = new Dictionary<string, object?> { ["count"] = 1L } })),
        ["pre-start boosters Add"] = (() => Game.PrestartBoosters.OnChangeListeners, () => Game.PrestartBoosters.Add(PrestartBoosterId.Sun, 1)),
        ["pre-start boosters TryUseOne without any"] = (() => Game.PrestartBoosters.OnChangeListeners, () => Game.PrestartBoosters.TryUseOne(PrematchBooster.Light)),
        ["timestamps Set"] = (() => Game.Timestamps.OnChangeListeners, () => Game.Timestamps.Set(TimestampId.IntroCartoon, Start)),
        ["timestamps ReadStates"] = (() => Game.Timestamps.OnChangeListeners, () => Game.Timestamps.ReadStates(new Dictionary<string, object?> { ["2"] = 5L })),
    };

    [Theory]
    [InlineData("lives SetCount to the same count", true)]
    [InlineData("lives Add 0", true)]
    [InlineData("lives Refill", true)]
    [InlineData("lives Occupy", true)]
    [InlineData("lives ReadStates", false)]
    [InlineData("lives a frame without recovery", false)]
    [InlineData("levels SetNumCompleted to the same count", true)]
    [InlineData("levels TryIncOrResetAttempts", false)]
    [InlineData("levels ReadStates", false)]
    [InlineData("diamonds Add 5", true)]
    [InlineData("diamonds Add 0", false)]
    [InlineData("diamonds SetCount to the same count", false)]
    [InlineData("diamonds ReadStates", false)]
    [InlineData("gems Spend 0", false)]
    [InlineData("gems Add 1", true)]
    [InlineData("boosters SetCount", true)]
    [InlineData("boosters UseOne", true)]
    [InlineData("boosters ReadStates", false)]
    [InlineData("pre-start boosters Add", true)]
    [InlineData("pre-start boosters TryUseOne without any", false)]
    [InlineData("timestamps Set", true)]
    [InlineData("timestamps ReadStates", false)]
    public void AnOperationRaisesItsManagersChangeEventExactlyWhereTheGameRuleSays(string operation, bool raised)
    {
        Game.Lives.ReadStates(new Dictionary<string, object?> { ["count"] = 5L });
        Game.Lives.StartUpdating(Clock.Time);
        PlayLevel(level: 9, completed: 8);
        var (events, run) = Operations()[operation];
        var count = 0;
        events().Add(() => count++);

        run();

        Assert.Equal(raised ? 1 : 0, count);
    }

    [Fact]
    public void EverySavedMapComesBackThroughTheSavedGamesWriterAndReader()
    {
        Game.Lives.ReadStates(new Dictionary<string, object?> { ["count"] = 3L, ["recover"] = Start - 100, ["occupy"] = Start - 5 });
        Game.Levels.SetNumCompleted(12);
        Game.Levels.TryIncOrResetAttempts(13);
        Game.Levels.TryIncOrResetAttempts(13);
        Game.Diamonds.SetCount(140);
        Game.Gems.SetCount(7);
        Game.Boosters.Add(BoosterId.Rake, 3);
        Game.PrestartBoosters.Add(PrestartBoosterId.Bomb, 2);
        Game.Timestamps.Set(TimestampId.BoosterRake, Start - 40);
        var saved = SaveAndLoad(new Dictionary<string, object?>
        {
            ["lives"] = Game.Lives.GetStates(),
            ["levels"] = Game.Levels.GetStates(),
            ["diamonds"] = Game.Diamonds.GetStates(),
            ["gems"] = Game.Gems.GetStates(),
            ["boosters"] = Game.Boosters.GetStates(),
            ["prestart_boosters"] = Game.PrestartBoosters.GetStates(),
            ["timestamps"] = Game.Timestamps.GetStates(),
        });

        Game.CreateServices();
        Game.Lives.ReadStates(Part(saved, "lives"));
        Game.Levels.ReadStates(Part(saved, "levels"));
        Game.Diamonds.ReadStates(Part(saved, "diamonds"));
        Game.Gems.ReadStates(Part(saved, "gems"));
        Game.Boosters.ReadStates(Part(saved, "boosters"));
        Game.PrestartBoosters.ReadStates(Part(saved, "prestart_boosters"));
        Game.Timestamps.ReadStates(Part(saved, "timestamps"));

        Assert.Equal((3, Start - 100, Start - 5), (Game.Lives.Count, Game.Lives.RecoverStartTime, Game.Lives.OccupyTime));
        Assert.Equal((12, 2, 0), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(13), Game.Levels.GetAttempts(14)));
        Assert.Equal((140, 7), (Game.Diamonds.Count, Game.Gems.Count));
        Assert.Equal((3, 0, 2), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb)));
        Assert.Equal(new Dictionary<int, long> { [7] = Start - 40 }, Game.Timestamps.GetStates());
        Assert.Equal(new Dictionary<string, object?> { ["count"] = 3L, ["num_used"] = 0L }, Part(saved, "boosters")!["2"]);
        Assert.Equal(new Dictionary<string, object?> { ["attempts"] = 2L }, ((Dictionary<string, object?>)Part(saved, "levels")!["items"]!)["13"]);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("lives", """{"count": "three", "recover": 12.5, "occupy": 40}""")]
    [InlineData("levels", """{"num_completed": [1], "items": {"x": {"attempts": 2}, "4": 7, "5": {"attempts": "two"}, "6": {"attempts": 3}}}""")]
    [InlineData("levels", """{"num_completed": 2, "items": [1, 2]}""")]
    [InlineData("diamonds", """{"count": -5}""")]
    [InlineData("gems", """{"count": 1e40}""")]
    [InlineData("boosters", """{"one": {"count": 1}, "9": {"count": 1}, "0": {}, "2": {"count": true, "num_used": 4}, "3": "x"}""")]
    [InlineData("timestamps", """{"2": "yesterday", "x": 5, "7": 300, "8": 1.5}""")]
    public void ADamagedSavedMapIsReadEntryByEntryAndNeverThrows(string manager, string json)
    {
        var map = (Dictionary<string, object?>)Tulvane.Engine.Json.PlainJson.Read(json)!;

        Action read = manager switch
        {
            "lives" => () => Game.Lives.ReadStates(map),
            "levels" => () => Game.Levels.ReadStates(map),
            "diamonds" => () => Game.Diamonds.ReadStates(map),
            "gems" => () => Game.Gems.ReadStates(map),
            "boosters" => () => Game.Boosters.ReadStates(map),
            _ => () => Game.Timestamps.ReadStates(map),
        };
        read();

        Assert.NotEmpty(Log.Errors);
        switch (manager)
        {
            case "lives":
                Assert.Equal((0, 0L, 40L), (Game.Lives.Count, Game.Lives.RecoverStartTime, Game.Lives.OccupyTime));
                break;
            case "levels" when map["items"] is Dictionary<string, object?>:
                Assert.Equal((0, 0, 0, 3), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(4), Game.Levels.GetAttempts(5), Game.Levels.GetAttempts(6)));
                break;
            case "levels":
                Assert.Equal(2, Game.Levels.NumCompleted);
                break;
            case "boosters":
                Assert.Equal((0, 4, 0), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), Game.Boosters.GetCount(BoosterId.Glove)));
                break;
            case "timestamps":
                Assert.Equal(new Dictionary<int, long> { [7] = 300 }, Game.Timestamps.GetStates());
                break;
            default:
                Assert.Equal(0, manager == "gems" ? Game.Gems.Count : Game.Diamonds.Count);
                break;
        }
    }

    [Fact]
    public void AMissingMapResetsEveryManagerToItsDefaults()
    {
        Game.Levels.SetNumCompleted(3);
        Game.Levels.TryIncOrResetAttempts(4);
        Game.Diamonds.Add(3);
        Game.Boosters.Add(BoosterId.Glove, 1);
        Game.Timestamps.Set(2, 1);

        Game.Levels.ReadStates(null);
        Game.Diamonds.ReadStates(null);
        Game.Boosters.ReadStates(null);
        Game.Timestamps.ReadStates(null);

        Assert.Equal((0, 0, 0, 0, false), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(4), Game.Diamonds.Count, Game.Boosters.GetCount(BoosterId.Glove), Game.Timestamps.Has(TimestampId.IntroCartoon)));
        Assert.Empty(Game.Boosters.GetStates());
    }

    private static Dictionary<string, object?> SaveAndLoad(Dictionary<string, object?> map) =>
        GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(GameStateLocalStorage.CompressString(GameStateCrypto.Encode(map))))!;

    private static Dictionary<string, object?>? Part(Dictionary<string, object?> saved, string key) => GameState.GetData(key, saved);
}
