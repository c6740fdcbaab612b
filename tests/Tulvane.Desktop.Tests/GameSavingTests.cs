/*
 * Runs the game twice on one temporary data folder and compares the saves the two runs leave
 * behind. The file is read and decoded after each run, because the second run writes to the same
 * path. The session number shows that the second start continued from the first, and the version
 * shows that it saved again.
 */
using Tulvane.Desktop.Tests.Support;
using Tulvane.Online.Saving;

namespace Tulvane.Desktop.Tests;

/// <summary>The game in its window saves when it closes, and its next start goes on from that save.</summary>
public class GameSavingTests
{
    [Fact]
    public void ClosingTheWindowSavesAndTheNextStartLoadsThatSave()
    {
        // A fresh name per test run, so the first start finds no earlier save and must count as
        // session 1.
        var data = Path.Combine(Path.GetTempPath(), "tulvane-save-test-" + Guid.NewGuid().ToString("N"));
        var environment = new Dictionary<string, string>
        {
            ["TULVANE_EXIT_AFTER_FRAMES"] = "240",
            ["ALSOFT_DRIVERS"] = "null",
            ["XDG_DATA_HOME"] = data,
        };
        var file = Path.Combine(data, "tulvane", GameStateLocalStorage.SavingFileName);
        try
        {
            var first = GameProcess.Run(environment, TimeSpan.FromSeconds(90));
            Assert.True(first.ExitCode == 0, $"The game exited with {first.ExitCode}. Output:\n{first.Output}");
            var saved = Read(file);
            Assert.Equal(1L, Player(saved)["session_num"]);

            var second = GameProcess.Run(environment, TimeSpan.FromSeconds(90));
            Assert.True(second.ExitCode == 0, $"The game exited with {second.ExitCode}. Output:\n{second.Output}");
            // Only the OutOfSyncTime errors are forgiven: their marker is cut from the text first,
            // so any other "[error]" still fails the test.
            Assert.DoesNotContain("[error]", second.Output.Replace("[error] OutOfSyncTime", string.Empty, StringComparison.Ordinal));
            var again = Read(file);
            // A second start that ignored the save would begin at 1 again, as the first did.
            Assert.Equal(2L, Player(again)["session_num"]);
            // The casts unbox, so both versions must be stored as long; an int there would throw.
            // Strictly greater rules out the first save merely left in place.
            Assert.True((long)again["version"]! > (long)saved["version"]!);
        }
        finally
        {
            // A game that failed early may not have made the folder, and an exception from
            // deleting it would hide the real failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static Dictionary<string, object?> Read(string file)
    {
        Assert.True(File.Exists(file), "the game left no saved game at " + file);
        // Reading takes two steps in this order: decompress the bytes of the file to a string,
        // then decode that string to a map.
        var map = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(file)));
        Assert.NotNull(map);
        return map!;
    }

    private static Dictionary<string, object?> Player(Dictionary<string, object?> map) => (Dictionary<string, object?>)map["player"]!;
}
