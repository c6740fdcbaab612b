/*
 * Writes a saved game to a temporary folder, boots the game harness on it up to the map, and reads
 * the result through the static Game managers. The theory damages one spot of the Saved text per
 * case; the two facts cover an undamaged save and a version number at its upper limit. WriteSave
 * must run before BootToMap, because the game reads the file while it starts. Each test deletes
 * its folder in a finally block.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Lives;
using Tulvane.Map.Locations;
using Tulvane.Online.Saving;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Saving;

/// <summary>
/// Saved games damaged in one place, written to the data folder and booted through the real game: each reaches the
/// map with the part it lost named in the log, a copy of the file kept aside, and values the game can play with.
/// </summary>
[Collection(TweenCollection.Name)]
public class BrokenSaveBootTests
{
    // A saved game as the game writes it (every part present): 12 levels, 4 lives, 30 diamonds, 2 shovels.
    private const string Saved =
        "{\"save_id\":\"device\",\"version\":5,\"time\":1780000000,\"player\":{},"
        + "\"lives\":{\"count\":4,\"recover\":1780315000,\"occupy\":0},"
        + "\"levels\":{\"num_completed\":12,\"items\":{}},\"diamonds\":{\"count\":30},"
        + "\"boosters\":{\"1\":{\"count\":2,\"num_used\":0}},\"prestart_boosters\":{},\"gems\":{\"count\":3},"
        + "\"quests\":{},\"chapters\":{},\"upgrades\":{},\"tutorials\":{},\"timestamps\":{},\"music\":{},\"sounds\":{}}";

    /// <summary>
    /// This text and the next must match the Saved text character for character, because the cases
    /// find them there by plain search.
    /// </summary>
    private const string Levels = "\"levels\":{\"num_completed\":12,\"items\":{}}";
    private const string Boosters = "\"boosters\":{\"1\":{\"count\":2,\"num_used\":0}}";

    /// <summary>
    /// from, to: the damage (a text replaced in the saved game); part: the key the log names as lost; then what the
    /// player has once the map shows: levels completed, lives, shovels.
    /// </summary>
    [Theory]
    [InlineData("\"time\":1780000000", "\"time\":253402300800", "time", 12, 4, 2)]
    [InlineData("\"time\":1780000000", "\"time\":9223372036854775807", "time", 12, 4, 2)]
    [InlineData(Levels, "\"levels\":[12]", "levels", 0, 4, 2)]
    [InlineData(Levels + ",", "", "levels", 0, 4, 2)]
    [InlineData(Levels, Levels + ",\"levels\":{}", "levels", 0, 4, 2)]
    [InlineData("\"num_completed\":12", "\"num_completed\":\"10\"", "levels", 0, 4, 2)]
    [InlineData(Boosters, "\"boosters\":\"lots\"", "boosters", 12, 4, 0)]
    [InlineData("\"num_completed\":12", "\"num_completed\":-1", "levels", 0, 4, 2)]
    [InlineData("\"num_completed\":12", "\"num_completed\":9999", "levels", 40, 4, 2)]
    [InlineData("\"count\":4,", "\"count\":1000000,", "lives", 12, LivesManager.CountCeiling, 2)]
    [InlineData("{\"count\":2,", "{\"count\":-7,", "boosters", 12, 4, 0)]
    [InlineData("{\"count\":2,", "{\"count\":2147483647,", "boosters", 12, 4, BoosterStatesMap<BoosterId>.CountCeiling)]
    [InlineData("\"recover\":1780315000", "\"recover\":-9223372036854775800", "lives", 12, 4, 2)]
    public void ADamagedSavedGameBootsToTheMapNamingWhatItLostAndKeepingACopy(string from, string to, string part, int completed, int lives, int shovels)
    {
        // Replace returns the text unchanged when nothing matches, so without this check a
        // mistyped case would boot an undamaged save. Replace also changes each occurrence, so the
        // searched text has to be unique: {"count":2, with its brace matches the shovels alone.
        Assert.Contains(from, Saved, StringComparison.Ordinal);
        var damaged = Saved.Replace(from, to, StringComparison.Ordinal);
        var folder = WriteSave(damaged);
        try
        {
            using var game = BootToMap(folder);

            // One error line must hold both the phrase and the part's key; two separate lines
            // would not do.
            Assert.Contains(game.Log.Errors, e => e.Contains("without some of its parts (", StringComparison.Ordinal) && e.Contains(part, StringComparison.Ordinal));
            var copy = Assert.Single(Directory.GetFiles(folder, "game_save.json.damaged-*"));
            // The copy must hold the damaged text as it was written, not the repaired state, so
            // that nothing of the player's file is lost.
            Assert.Equal(damaged, GameStateLocalStorage.DecompressString(File.ReadAllBytes(copy)));
            // A count that is too high is cut to a ceiling: 9999 levels become 40 and 1,000,000
            // lives become CountCeiling. A negative count, a wrong type or a duplicate key sets
            // that part's count to 0, while the other parts keep their 12, 4 or 2.
            Assert.Equal((completed, lives, shovels), (Game.Levels.NumCompleted, Game.Lives.Count, Game.Boosters.GetCount(BoosterId.Shovel)));
            // Holds in every case, but is aimed at the one with the hugely negative recover time:
            // it must be replaced by a usable moment that is not in the future, while the 4 lives
            // stay.
            Assert.InRange(Game.Lives.RecoverStartTime, 1, Game.ServerTime.Now);
            var next = Game.Levels.GetCurrLevelNumber();
            // The number of completed levels can reach 40 here, and the current level must still
            // be one that exists.
            Assert.InRange(next, 1, Game.Levels.Settings.NumTotal);

            // The next save writes what the player has now, in range, over the damaged file; the copy stays.
            Game.Saver.Save();
            var saved = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath(folder))))!;
            // Decoded whole numbers are boxed longs, and a boxed int would not equal them, hence
            // the cast.
            Assert.Equal((long)completed, ((Dictionary<string, object?>)saved["levels"]!)["num_completed"]);
            Assert.Single(Directory.GetFiles(folder, "game_save.json.damaged-*"));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data folder
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AWholeSavedGameBootsWithoutAnErrorOrACopy()
    {
        var folder = WriteSave(Saved);
        try
        {
            using var game = BootToMap(folder);

            // This is the control for the theory above: if Saved itself raised errors, the damaged
            // cases would prove nothing.
            Assert.Empty(game.Log.Errors);
            Assert.Empty(Directory.GetFiles(folder, "game_save.json.damaged-*"));
            Assert.Equal((12, 4, 2, 30), (Game.Levels.NumCompleted, Game.Lives.Count, Game.Boosters.GetCount(BoosterId.Shovel), Game.Diamonds.Count));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AVersionAtTheTopStaysThereInsteadOfWrappingNegative()
    {
        // The replacement is long.MaxValue, the highest number a long holds; adding 1 to it
        // unchecked would give a negative version.
        var folder = WriteSave(Saved.Replace("\"version\":5", "\"version\":9223372036854775807", StringComparison.Ordinal));
        try
        {
            using var game = BootToMap(folder);

            Game.Saver.Save();
            // A second save shows that the version stays at the top on repeated saves too.
            Game.Saver.Save();
            var saved = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath(folder))))!;
            Assert.Equal(long.MaxValue, saved["version"]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static GameHarness BootToMap(string folder)
    {
        var game = new GameHarness(LocationId.Kv27, dataFolder: folder);
        // Waiting for Effect to be null as well means the map has finished appearing. If the wait
        // fails, the assertion prints the game's log.
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        return game;
    }

    private static string WriteSave(string text)
    {
        // The random part of the name keeps tests and repeated runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-broken-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The file is compressed like a real save, so the damage lies in the text inside and not
        // in the compression.
        File.WriteAllBytes(SavePath(folder), GameStateLocalStorage.CompressString(text));
        return folder;
    }

    private static string SavePath(string folder) => Path.Combine(folder, GameStateLocalStorage.SavingFileName);
}
