/*
 * Runs the game harness on a temporary data folder to check when it saves and what the next start
 * makes of the file. The first test saves through a changed value and through closing, decodes the
 * file, then boots a second harness on the same folder. The second test starts from bytes that
 * cannot be read and expects a new player with the old file kept. The static Game managers belong
 * to the running harness, so one must be disposed before the next is made.
 */
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;
using Tulvane.Online.Saving;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Saving;

/// <summary>The real game saving into its data folder, and a second run starting from what the first left.</summary>
[Collection(TweenCollection.Name)]
public class GameSavingTests
{
    [Fact]
    public void TheGameSavesAfterAChangeAndWhenItClosesAndTheNextRunStartsFromThatSave()
    {
        var folder = NewFolder();
        try
        {
            // The block ends the first run before the file is read and before the second harness
            // takes over the static managers.
            using (var game = new GameHarness(dataFolder: folder))
            {
                Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));
                // Starting up alone must not write a save; the first file appears after a change.
                Assert.False(File.Exists(SavePath(folder)));
                // A new player has no saved game: every manager is reset, each with its warning.
                Assert.Equal(SavedParts.ApplyOrder.Count, UnknownPartWarnings(game).Count);

                Game.Boosters.Add(BoosterId.Shovel, 2);
                // The save follows on the next frame and not inside Add, so one step is needed
                // before the count reaches 1.
                game.Host.Step();
                Assert.Equal(1, Game.Saver.SaveCount);
                Assert.True(File.Exists(SavePath(folder)));

                Game.Music.SetEnabled(false);
                // No frame runs after the music is switched off, so the second save comes from the
                // quit event itself. It must already contain the new music setting, which is
                // checked in the file below.
                game.Platform.OnQuitListeners.Raise();
                Assert.Equal(2, Game.Saver.SaveCount);
                Assert.False(Game.Saver.Watching);
            }

            var map = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath(folder))))!;
            // The file stands at version 3 after the two saves. The second run must report the
            // same number, so loading by itself does not raise it.
            Assert.Equal(3L, map["version"]);
            Assert.Equal(false, ((Dictionary<string, object?>)map["music"]!)["enabled"]);
            Assert.Equal(1L, ((Dictionary<string, object?>)map["player"]!)["session_num"]);

            using (var again = new GameHarness(dataFolder: folder))
            {
                Assert.True(again.WaitForFiles(() => again.Main.Started), string.Join("\n", again.Log.Lines));
                // The file held session 1 and the new start counts one more. A player taken for
                // new would not get 2 here, and would also report InstallGame.
                Assert.Equal(2, Game.Player.SessionNum);
                Assert.False(Game.Music.Enabled);
                Assert.DoesNotContain("InstallGame", again.Analytics.Own);
                Assert.Contains(string.Empty, again.Analytics.Own);
                Assert.Equal(3L, Game.Saver.LocalState.Version);
                // Every part the game wrote reads back as a part it knows.
                var unknown = UnknownPartWarnings(again);
                Assert.True(unknown.Count == 0, string.Join("\n", unknown));
                // The headless frames run ahead of the wall clock the next run starts from, so the saving may lie a
                // second or two in its future; that is reported, and nothing else may be.
                var errors = again.Log.Errors.Where(e => !e.StartsWith("OutOfSyncTime: now ", StringComparison.Ordinal)).ToList();
                Assert.True(errors.Count == 0, string.Join("\n", errors));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ADamagedSaveIsSetAsideAndThePlayerStartsAsNew()
    {
        var folder = NewFolder();
        try
        {
            // NewFolder only builds a path, so the folder has to be created before a file can be
            // placed in it.
            Directory.CreateDirectory(folder);
            var damaged = new byte[] { 0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 3, 0xAB, 0xCD };
            File.WriteAllBytes(SavePath(folder), damaged);

            using var game = new GameHarness(dataFolder: folder);
            Assert.True(game.WaitForFiles(() => game.Main.Started), string.Join("\n", game.Log.Lines));

            // InstallGame is reported for a new player, so it shows that nothing was taken over
            // from the unreadable file.
            Assert.Contains("InstallGame", game.Analytics.Own);
            Assert.Contains(game.Log.Errors, e => e.Contains("cannot be read; it is kept as game_save.json.damaged-", StringComparison.Ordinal));
            var aside = Assert.Single(Directory.GetFiles(folder, "game_save.json.damaged-*"));
            // Raw bytes are compared because this content cannot be decompressed; the copy must be
            // exact.
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            // Pausing saves at once, without a frame step. That the file now decodes proves a good
            // save has replaced the damaged one under the normal name.
            game.Platform.OnPauseListeners.Raise(true);
            Assert.NotNull(GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath(folder)))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tulvane-saving-" + Guid.NewGuid().ToString("N"));

    private static string SavePath(string folder) => Path.Combine(folder, GameStateLocalStorage.SavingFileName);

    /// <summary>
    /// Collects the warnings logged for parts of the state that were not read. A first start gives
    /// one for each entry of SavedParts.ApplyOrder; a start from a complete save must give none.
    /// </summary>
    private static List<string> UnknownPartWarnings(GameHarness game) =>
        game.Log.Lines
            .Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Not implemented field in GameState : ", StringComparison.Ordinal))
            .Select(l => l.Text)
            .ToList();
}
