/*
 * Covers how the game starts and ends around its data folder: closing on a signal, a folder held
 * by another game, a folder that cannot be made and broken preferences. Each test makes its own
 * data home under the temp folder, passes it to the game through Environment and deletes it at the
 * end. Tests that need a live game start it and wait for its start line before acting, while the
 * others run it to its end. The exit code tells the outcomes apart: 0 for a normal close, 3 for a
 * second game and 4 for an unusable folder.
 */
using System.Diagnostics;
using Tulvane.Desktop.Tests.Support;
using Tulvane.Online.Saving;

namespace Tulvane.Desktop.Tests;

/// <summary>The game in its window ended by a signal, a second game started on the same data folder, and a data folder that cannot be made.</summary>
public class GameSignalAndFolderTests
{
    /// <summary>
    /// The longest wait for each single step, whether a log line or an exit, and not for a whole
    /// test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The signal name serves twice: "TERM" is sent as kill -TERM and expected in the output as
    /// SIGTERM.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalClosesTheGameAsItsWindowDoesAndANewPlayersFirstRunIsSaved(string signal)
    {
        var data = NewDataHome();
        var folder = Path.Combine(data, "tulvane");
        Directory.CreateDirectory(folder);
        // A write that a kill cut short left its temporary file behind.
        var leftOver = Path.Combine(folder, "." + GameStateLocalStorage.SavingFileName + ".0123456789abcdef.tmp");
        File.WriteAllText(leftOver, "half a save");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = GameProcess.Start(RepoPaths.GameAssembly, Array.Empty<string>(), Environment(data));
            // The signal must not go out before this line appears, or it could reach a process
            // that is still starting up.
            game.WaitForLine("The game has started", Limit);
            // Checked while the game still runs, which ties the removal of the old temporary file
            // to the start and not to the save on closing.
            Assert.False(File.Exists(leftOver));

            Kill(game.Id, signal);
            var result = game.WaitForExit(Limit);

            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}. Output:\n{result.Output}");
            Assert.Contains("The game closes on SIG" + signal, result.Output, StringComparison.Ordinal);
            var file = Path.Combine(folder, GameStateLocalStorage.SavingFileName);
            Assert.True(File.Exists(file), "the game left no saved game. Output:\n" + result.Output);
            var map = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(file)))!;
            // Session 1 shows that the save belongs to a first run and that the half-written text
            // was not taken for a save.
            Assert.Equal(1L, ((Dictionary<string, object?>)map["player"]!)["session_num"]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndExitsWithoutWritingThere()
    {
        var data = NewDataHome();
        var folder = Path.Combine(data, "tulvane");
        try
        {
            using var first = GameProcess.Start(RepoPaths.GameAssembly, Array.Empty<string>(), Environment(data));
            first.WaitForLine("The game has started", Limit);
            var log = Path.Combine(folder, "tulvane.log");

            // Run returns only when the second game has ended; the first is still alive and holds
            // the folder all that time.
            var second = GameProcess.Run(Environment(data), Limit);

            // An exit code of its own, so a refusal cannot be mistaken for a crash or a normal
            // close.
            Assert.True(second.ExitCode == 3, $"The second game exited with {second.ExitCode}. Output:\n{second.Output}");
            Assert.Contains("Another game is running with the data folder", second.Output, StringComparison.Ordinal);
            // The first game's log is neither emptied nor written to by the second (the first game itself saves as
            // the second's window takes the focus).
            var firstLog = File.ReadAllText(log);
            Assert.Contains("The game has started", firstLog, StringComparison.Ordinal);
            Assert.DoesNotContain("Another game is running", firstLog, StringComparison.Ordinal);

            // The first game is ended only after its log has been read, and its exit code of 0
            // shows that the second start did it no harm.
            Kill(first.Id, "TERM");
            Assert.Equal(0, first.WaitForExit(Limit).ExitCode);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_and_not_taken_for_another_game()
    {
        var data = NewDataHome();
        Directory.CreateDirectory(data);
        // A plain file under the folder's name makes creating a directory there fail, whatever
        // rights the user has.
        File.WriteAllText(Path.Combine(data, "tulvane"), "a file where the game's folder should be");
        try
        {
            var shot = Path.Combine(data, "notice.png");
            var environment = Environment(data);
            // Added to this test's own dictionary. The picture goes to the data home itself,
            // beside the blocked name, where it can still be written.
            environment["TULVANE_SCREENSHOT"] = shot;
            environment["TULVANE_EXIT_AFTER_FRAMES"] = "30";
            var game = GameProcess.Run(environment, Limit);

            // The notice is written across the window's middle in light letters on the dark ground.
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
            // Reads one row of pixels at half the height and counts those with red above 200; the
            // dark ground alone would leave the count near zero.
            var light = Enumerable.Range(0, image.Width).Count(x => ScreenshotPixels.At(image, x, image.Height / 2).R > 200);
            Assert.True(light > 20, $"only {light} light pixels across the notice's line");
            Assert.True(game.ExitCode == 4, $"The game exited with {game.ExitCode}. Output:\n{game.Output}");
            Assert.Contains("cannot be used", game.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Another game is running", game.Output, StringComparison.Ordinal);
            // The text is unchanged, so the game neither replaced nor wrote to the file standing
            // in its way.
            Assert.Equal("a file where the game's folder should be", File.ReadAllText(Path.Combine(data, "tulvane")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void CorruptPreferencesAreNamedInTheLogFileAndTheGameStartsAfresh()
    {
        var data = NewDataHome();
        Directory.CreateDirectory(Path.Combine(data, "tulvane"));
        // The JSON stops after a comma with no closing brace, so it cannot be parsed as a whole
        // even though the language entry is readable.
        File.WriteAllText(Path.Combine(data, "tulvane", "preferences.json"), "{\"language\": \"Ru\", ");
        try
        {
            var environment = Environment(data);
            environment["TULVANE_EXIT_AFTER_FRAMES"] = "30";
            var game = GameProcess.Run(environment, Limit);

            Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}. Output:\n{game.Output}");
            // The warning is looked for in the log file, not in the output, and the exit code of 0
            // above shows that the game carried on.
            Assert.Contains("Preferences file preferences.json is corrupt", File.ReadAllText(Path.Combine(data, "tulvane", "tulvane.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Only builds a unique path and creates nothing; a test that needs the folder before the game
    /// starts makes it itself.
    /// </summary>
    private static string NewDataHome() => Path.Combine(Path.GetTempPath(), "tulvane-signal-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Returns a new dictionary at each call, so a test may add keys without touching another's.
    /// Inside this class the name hides System.Environment.
    /// </summary>
    private static Dictionary<string, string> Environment(string data) => new()
    {
        ["ALSOFT_DRIVERS"] = "null",
        ["XDG_DATA_HOME"] = data,
    };

    /// <summary>
    /// Sends the signal through the system's kill command: process 1234 with "TERM" runs kill -TERM
    /// 1234.
    /// </summary>
    private static void Kill(int pid, string signal)
    {
        using var kill = Process.Start("kill", new[] { "-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        // ExitCode can be read only once the process has ended; a code other than 0 means the
        // signal was not delivered.
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
