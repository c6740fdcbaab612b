/*
 * Drives the managers through their public calls and through GetStates and ReadStates, which turn
 * their state into a map and back. The event test picks an operation by name from Operations and
 * counts the listener calls. The round trip fills the managers, sends their maps through
 * SaveAndLoad, replaces the managers and reads each map back with Part. The remaining tests give
 * ReadStates damaged or null maps, or push a count past its ceiling, and then look at the state
 * and, for damage and overflow, at Log.Errors.
 */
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
    /// <summary>
    /// Attributes can hold only constants, so the theory passes a name and this map supplies the
    /// code for it. Each entry pairs the listener list to watch with the call to make. Both are
    /// lambdas, so nothing runs while the map is built, and a value such as Game.Lives.Count is
    /// read only when the operation runs. A new entry needs an InlineData row with exactly the same
    /// name, and a row without an entry fails on the lookup.
    /// </summary>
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
        ["quests StartNew with nothing to start"] = (() => Game.Quests.OnChangeListeners, () => Game.Quests.StartNew(new())),
        ["quests Complete"] = (() => Game.Quests.OnChangeListeners, () => Game.Quests.Complete(4, Start)),
        ["quests CheatSetCompleted"] = (() => Game.Quests.OnChangeListeners, () => Game.Quests.CheatSetCompleted(new[] { 1 })),
        ["quests Clear"] = (() => Game.Quests.OnChangeListeners, () => Game.Quests.Clear()),
        ["chapters Complete"] = (() => Game.Chapters.OnChangeListeners, () => Game.Chapters.Complete(1, Start)),
        ["chapters ReadStates"] = (() => Game.Chapters.OnChangeListeners, () => Game.Chapters.ReadStates(new Dictionary<string, object?> { ["1"] = new Dictionary<string, object?> { ["completed_time"] = 3L } })),
        ["upgrades SetStage to the same stage"] = (() => Game.Upgrades.OnChangeListeners, () => Game.Upgrades.SetStage(2, 0)),
        ["upgrades Clear"] = (() => Game.Upgrades.OnChangeListeners, () => Game.Upgrades.Clear()),
    };

    /// <summary>
    /// The managers differ on calls that change nothing. Lives, levels and upgrades raise the event
    /// even when the same value is set again, while diamonds and gems stay silent unless the count
    /// moves. The ReadStates rows are all silent, so loading a game does not look like a change.
    /// Counting attempts, the quest cheat and the two Clear calls are silent too, so code that
    /// shows those values cannot rely on the event.
    /// </summary>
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
    [InlineData("quests StartNew with nothing to start", false)]
    [InlineData("quests Complete", true)]
    [InlineData("quests CheatSetCompleted", false)]
    [InlineData("quests Clear", false)]
    [InlineData("chapters Complete", true)]
    [InlineData("chapters ReadStates", false)]
    [InlineData("upgrades SetStage to the same stage", true)]
    [InlineData("upgrades Clear", false)]
    public void AnOperationRaisesItsManagersChangeEventExactlyWhereTheGameRuleSays(string operation, bool raised)
    {
        // The stock is put at 5 and updating is started first, so that the row that advances the
        // clock by a frame runs with nothing to recover.
        Game.Lives.ReadStates(new Dictionary<string, object?> { ["count"] = 5L });
        Game.Lives.StartUpdating(Clock.Time);
        PlayLevel(level: 9, completed: 8);
        var (events, run) = Operations()[operation];
        var count = 0;
        // The listener is added only after the setup, so changes raised by the setup are not
        // counted.
        events().Add(() => count++);

        run();

        // The count must be exactly 1, so an operation that raised its event twice would fail as
        // well.
        Assert.Equal(raised ? 1 : 0, count);
    }

    /// <summary>
    /// Each value set here differs from its default, so a manager that failed to write or read its
    /// map shows up in the checks at the end.
    /// </summary>
    [Fact]
    public void EverySavedMapComesBackThroughTheSavedGamesWriterAndReader()
    {
        // ReadStates is used as a setter here because it can place the recovery and occupy times
        // directly.
        Game.Lives.ReadStates(new Dictionary<string, object?> { ["count"] = 3L, ["recover"] = Start - 100, ["occupy"] = Start - 5 });
        Game.Levels.SetNumCompleted(12);
        // With 12 levels completed, 13 is the next one; two calls leave it with 2 attempts, and 14
        // stays at 0.
        Game.Levels.TryIncOrResetAttempts(13);
        Game.Levels.TryIncOrResetAttempts(13);
        Game.Diamonds.SetCount(140);
        Game.Gems.SetCount(7);
        Game.Boosters.Add(BoosterId.Rake, 3);
        Game.PrestartBoosters.Add(PrestartBoosterId.Bomb, 2);
        Game.Timestamps.Set(TimestampId.BoosterRake, Start - 40);
        // Neither quest was started, so completing them creates their states. The order is 3 and
        // then 1, so that the last completed quest is not the one with the highest id.
        Game.Quests.Complete(3, Start - 30);
        Game.Quests.Complete(1, Start - 20);
        Game.Chapters.Complete(2, Start - 10);
        Game.Upgrades.SetStage(6, 2);
        // The maps have to be taken and encoded before the managers are replaced below.
        var saved = SaveAndLoad(new Dictionary<string, object?>
        {
            ["lives"] = Game.Lives.GetStates(),
            ["levels"] = Game.Levels.GetStates(),
            ["diamonds"] = Game.Diamonds.GetStates(),
            ["gems"] = Game.Gems.GetStates(),
            ["boosters"] = Game.Boosters.GetStates(),
            ["prestart_boosters"] = Game.PrestartBoosters.GetStates(),
            ["timestamps"] = Game.Timestamps.GetStates(),
            ["quests"] = Game.Quests.GetStates(),
            ["chapters"] = Game.Chapters.GetStates(),
            ["upgrades"] = Game.Upgrades.GetStates(),
        });

        // New managers start from their defaults, so whatever the checks find afterwards came out
        // of the saved maps.
        Game.CreateServices();
        // Should a part be missing, Part may hand over null, which resets the manager, and the
        // checks below would then fail.
        Game.Lives.ReadStates(Part(saved, "lives"));
        Game.Levels.ReadStates(Part(saved, "levels"));
        Game.Diamonds.ReadStates(Part(saved, "diamonds"));
        Game.Gems.ReadStates(Part(saved, "gems"));
        Game.Boosters.ReadStates(Part(saved, "boosters"));
        Game.PrestartBoosters.ReadStates(Part(saved, "prestart_boosters"));
        Game.Timestamps.ReadStates(Part(saved, "timestamps"));
        Game.Quests.ReadStates(Part(saved, "quests"));
        Game.Chapters.ReadStates(Part(saved, "chapters"));
        Game.Upgrades.ReadStates(Part(saved, "upgrades"));

        Assert.Equal((3, Start - 100, Start - 5), (Game.Lives.Count, Game.Lives.RecoverStartTime, Game.Lives.OccupyTime));
        Assert.Equal((12, 2, 0), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(13), Game.Levels.GetAttempts(14)));
        Assert.Equal((140, 7), (Game.Diamonds.Count, Game.Gems.Count));
        Assert.Equal((3, 0, 2), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb)));
        // The live map is keyed by number, while the saved one has text keys, so reading has to
        // turn "7" back into 7.
        Assert.Equal(new Dictionary<int, long> { [7] = Start - 40 }, Game.Timestamps.GetStates());
        // Whole numbers come back from the reader as long, hence 3L and 0L. Code that reads a
        // saved map must not expect an int, even where GetStates put one in.
        Assert.Equal(new Dictionary<string, object?> { ["count"] = 3L, ["num_used"] = 0L }, Part(saved, "boosters")!["2"]);
        Assert.Equal(new Dictionary<string, object?> { ["attempts"] = 2L }, ((Dictionary<string, object?>)Part(saved, "levels")!["items"]!)["13"]);
        // A quest completed without a start gets the completion time as its start time, so both
        // times of quest 3 are Start - 30. Quest 1 is last because it was completed later.
        Assert.Equal((1, 1, Start - 30, Start - 30), (Game.Quests.LastCompletedQuest, Game.Quests.States.LastStartedQuest, Game.Quests.GetStartedTime(3), Game.Quests.States.Find(3)!.CompletedTime));
        // The entries keep the order in which they were made, 3 before 1, and are not sorted by
        // id.
        Assert.Equal(new[] { 3, 1 }, Game.Quests.States.Items.Keys);
        Assert.Equal(1L, Part(saved, "quests")!["last_completed"]);
        Assert.True(Game.Chapters.Completed(2) && !Game.Chapters.Completed(1));
        Assert.Equal(new Dictionary<string, object?> { ["6"] = 2L }, Part(saved, "upgrades"));
        Assert.Equal(2, Game.Upgrades.GetStage(6));
        // One line comes from each of the two quests completed without a start. Nothing else may
        // be logged, so reading the ten maps back has to be free of complaints.
        Assert.Equal(new[] { "Remove auto creating quest!", "Remove auto creating quest!" }, Log.Errors);
    }

    /// <summary>
    /// Each row mixes bad entries with good ones, or puts a list where a map belongs. A bad value
    /// falls back to its default or is left out, and the good values beside it must survive.
    /// </summary>
    [Theory]
    [InlineData("lives", """{"count": "three", "recover": 12.5, "occupy": 40}""")]
    [InlineData("levels", """{"num_completed": [1], "items": {"x": {"attempts": 2}, "4": 7, "5": {"attempts": "two"}, "6": {"attempts": 3}}}""")]
    [InlineData("levels", """{"num_completed": 2, "items": [1, 2]}""")]
    [InlineData("diamonds", """{"count": -5}""")]
    [InlineData("gems", """{"count": 1e40}""")]
    [InlineData("boosters", """{"one": {"count": 1}, "9": {"count": 1}, "0": {}, "2": {"count": true, "num_used": 4}, "3": "x"}""")]
    [InlineData("timestamps", """{"2": "yesterday", "x": 5, "7": 300, "8": 1.5}""")]
    [InlineData("quests", """{"quests": {"x": {"started_time": 5}, "4": {"started_time": "soon", "completed_time": 9}, "5": 3, "6": {"started_time": 2}}}""")]
    [InlineData("quests", """{"quests": [4, 5]}""")]
    [InlineData("chapters", """{"x": {"completed_time": 4}, "2": {"completed_time": "now"}, "3": {"completed_time": 7}, "4": 1}""")]
    [InlineData("upgrades", """{"x": 1, "2": "two", "3": 1.5, "4": 2}""")]
    public void ADamagedSavedMapIsReadEntryByEntryAndNeverThrows(string manager, string json)
    {
        var map = (Dictionary<string, object?>)Tulvane.Engine.Json.PlainJson.Read(json)!;

        // Timestamps have no name in this switch and take the default arm, so a row with a
        // misspelled manager would be read as timestamps.
        Action read = manager switch
        {
            "lives" => () => Game.Lives.ReadStates(map),
            "levels" => () => Game.Levels.ReadStates(map),
            "diamonds" => () => Game.Diamonds.ReadStates(map),
            "gems" => () => Game.Gems.ReadStates(map),
            "boosters" => () => Game.Boosters.ReadStates(map),
            "quests" => () => Game.Quests.ReadStates(map),
            "chapters" => () => Game.Chapters.ReadStates(map),
            "upgrades" => () => Game.Upgrades.ReadStates(map),
            _ => () => Game.Timestamps.ReadStates(map),
        };
        read();

        // Falling back in silence is not enough: each damaged map has to leave at least one line
        // in the log.
        Assert.NotEmpty(Log.Errors);
        // Levels and quests have two rows each, told apart by whether the inner value was read as
        // a map or as a list. The guarded case has to stand before the plain one of the same name.
        switch (manager)
        {
            case "lives":
                // Text gives 0, and 12.5 is refused rather than rounded to 12; the occupy time of
                // 40 is good and stays.
                Assert.Equal((0, 0L, 40L), (Game.Lives.Count, Game.Lives.RecoverStartTime, Game.Lives.OccupyTime));
                break;
            case "levels" when map["items"] is Dictionary<string, object?>:
                // The list in num_completed gives 0. Level 4 has a number instead of a map and
                // level 5 has text for its attempts, so both read as 0, while level 6 keeps its 3.
                Assert.Equal((0, 0, 0, 3), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(4), Game.Levels.GetAttempts(5), Game.Levels.GetAttempts(6)));
                break;
            case "levels":
                // The broken items list does not take the good num_completed down with it.
                Assert.Equal(2, Game.Levels.NumCompleted);
                break;
            case "boosters":
                // Damage is handled field by field: in entry "2" the count of true becomes 0, but
                // num_used keeps its 4.
                Assert.Equal((0, 4, 0), (Game.Boosters.GetCount(BoosterId.Rake), Game.Boosters.GetNumUsed(BoosterId.Rake), Game.Boosters.GetCount(BoosterId.Glove)));
                break;
            case "quests" when map["quests"] is Dictionary<string, object?>:
                // Only the key that is no number is dropped. Quest 5 stays although its value is 3
                // and not a map, and it simply has no times.
                Assert.Equal(new[] { 4, 5, 6 }, Game.Quests.States.Items.Keys);
                // Quest 6 is the one with a readable start time. Quest 4 lost its start time but
                // keeps its completion time of 9, which makes it the last completed quest although
                // the map has no last_completed.
                Assert.Equal((1, 6, 4, 0L), (Game.Quests.States.NumStarted, Game.Quests.States.LastStartedQuest, Game.Quests.LastCompletedQuest, Game.Quests.GetStartedTime(5)));
                break;
            case "quests":
                // A list has no quest ids to read, so no state is made from it.
                Assert.Empty(Game.Quests.States.Items);
                break;
            case "chapters":
                // The same rule as for quests: numeric keys keep their entries, but only a
                // readable completion time, here that of chapter 3, makes a chapter completed.
                Assert.Equal(new[] { 2, 3, 4 }, Game.Chapters.States.Items.Keys);
                Assert.True(Game.Chapters.Completed(3) && !Game.Chapters.Completed(2) && !Game.Chapters.Completed(4));
                break;
            case "upgrades":
                // Upgrades drop a bad stage altogether instead of keeping it as 0, so a later save
                // does not write it again.
                Assert.Equal(new Dictionary<string, object?> { ["4"] = 2 }, Game.Upgrades.GetStates());
                break;
            case "timestamps":
                // The text, the fraction and the key that is no number are each left out, so only
                // 7 remains.
                Assert.Equal(new Dictionary<int, long> { [7] = 300 }, Game.Timestamps.GetStates());
                break;
            default:
                // Diamonds and gems share this arm: -5 is below the allowed range and 1e40 is
                // beyond it, and both end at 0 rather than at the nearest limit.
                Assert.Equal(0, manager == "gems" ? Game.Gems.Count : Game.Diamonds.Count);
                break;
        }
    }

    /// <summary>An add that would pass what a manager holds stops at its top with a line, instead of throwing or wrapping.</summary>
    [Theory]
    [InlineData("diamonds", int.MaxValue, 5, int.MaxValue)]
    [InlineData("gems", int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData("boosters", BoosterStatesMap<BoosterId>.CountCeiling - 1, 3, BoosterStatesMap<BoosterId>.CountCeiling)]
    [InlineData("boosters", 5, int.MaxValue, BoosterStatesMap<BoosterId>.CountCeiling)]
    [InlineData("pre-start boosters", BoosterStatesMap<PrestartBoosterId>.CountCeiling, 1, BoosterStatesMap<PrestartBoosterId>.CountCeiling)]
    [InlineData("lives", Tulvane.Economy.Lives.LivesManager.CountCeiling, 5, Tulvane.Economy.Lives.LivesManager.CountCeiling)]
    [InlineData("lives", 3, int.MaxValue, Tulvane.Economy.Lives.LivesManager.CountCeiling)]
    public void AnAddPastTheTopStopsThereWithALine(string manager, int count, int add, int expected)
    {
        (Action Set, Action Add, Func<int> Read) ops = manager switch
        {
            "diamonds" => (() => Game.Diamonds.SetCount(count), () => Game.Diamonds.Add(add), () => Game.Diamonds.Count),
            "gems" => (() => Game.Gems.SetCount(count), () => Game.Gems.Add(add), () => Game.Gems.Count),
            "boosters" => (() => Game.Boosters.SetCount(BoosterId.Rake, count), () => Game.Boosters.Add(BoosterId.Rake, add), () => Game.Boosters.GetCount(BoosterId.Rake)),
            "pre-start boosters" => (() => Game.PrestartBoosters.SetCount(PrestartBoosterId.Sun, count), () => Game.PrestartBoosters.Add(PrestartBoosterId.Sun, add), () => Game.PrestartBoosters.GetCount(PrestartBoosterId.Sun)),
            _ => (() => Game.Lives.SetCount(count), () => Game.Lives.Add(add), () => Game.Lives.Count),
        };
        // The starting count is set first, at or below the ceiling, so that the add is the step
        // that crosses it. With gems, int.MaxValue - 1 plus int.MaxValue would wrap to a negative
        // number in plain int arithmetic.
        ops.Set();

        ops.Add();

        // Read is a lambda, so it fetches the count now and not the one from before the add.
        Assert.Equal(expected, ops.Read());
        Assert.Contains(Log.Errors, e => e.Contains("is more than the most it holds", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means that nothing was saved, and it has to clear what is already there, so each
    /// manager tested gets a value of its own first.
    /// </summary>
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

        // Attempts are cleared together with the completed levels, and a timestamp goes back to
        // not being set at all rather than to time 0.
        Assert.Equal((0, 0, 0, 0, false), (Game.Levels.NumCompleted, Game.Levels.GetAttempts(4), Game.Diamonds.Count, Game.Boosters.GetCount(BoosterId.Glove), Game.Timestamps.Has(TimestampId.IntroCartoon)));
        // Boosters go back to having no entries, so the next save does not carry a leftover entry
        // with a count of 0.
        Assert.Empty(Game.Boosters.GetStates());
    }

    /// <summary>
    /// Runs the whole save path in memory: encode, compress, decompress, decode. The last two steps
    /// undo the first two in reverse order, so a map that comes out changed points to one of these
    /// pairs.
    /// </summary>
    private static Dictionary<string, object?> SaveAndLoad(Dictionary<string, object?> map) =>
        GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(GameStateLocalStorage.CompressString(GameStateCrypto.Encode(map))))!;

    private static Dictionary<string, object?>? Part(Dictionary<string, object?> saved, string key) => GameState.GetData(key, saved);
}
