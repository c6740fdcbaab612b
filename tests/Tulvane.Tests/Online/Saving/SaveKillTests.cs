/*
 * Starts the simulator's save loop as a child process, kills it after a short random delay and
 * checks the file that it leaves behind. RunAndKill returns the version that the child loaded and
 * the last one it printed, and each round compares them with the round before. The same data
 * folder is used throughout, so the next start reads what the last kill left. The child prints a
 * version only after writing it, so the disk may be one save ahead of the output but must not be
 * behind it.
 */
using System.Diagnostics;
using System.Globalization;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Tests.Online.Saving;

/// <summary>
/// The saver in a child process ("save-loop" of the simulator) is killed at random moments while it saves, again
/// and again on the same data folder; every restart must find the last complete save, never a torn or older one.
/// </summary>
public class SaveKillTests
{
    private const int Rounds = 24;

    [Fact]
    public void AKilledSaveAlwaysRestartsWithTheLastCompleteVersion()
    {
        var sim = SimAssembly();
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-kill-" + Guid.NewGuid().ToString("N"));
        // The seed fixes the delays, from 0 to 399 ms, but not the moment in a save at which the
        // kill lands, as that depends on the machine.
        var random = new Random(24);
        var lastPrinted = 0L;
        var kills = 0;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var (loaded, printed, killed) = RunAndKill(sim, folder, TimeSpan.FromMilliseconds(random.Next(0, 400)));
                kills += killed ? 1 : 0;

                // The save that printed last is on the disk, or the one after it if the kill came between writing and printing.
                Assert.InRange(loaded, Math.Max(lastPrinted, 1), lastPrinted + 1);
                // A child killed before its first print returns 0, so the loaded version stands in
                // as the latest known one and the bound never goes down.
                lastPrinted = Math.Max(printed, loaded);
                AssertWholeSave(folder, lastPrinted);
            }

            // Runs that end by themselves prove nothing about kills, so at least 13 of the 24 must
            // have been cut short.
            Assert.True(kills > Rounds / 2, $"only {kills} of {Rounds} runs were killed while saving");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (long Loaded, long Printed, bool Killed) RunAndKill(string sim, string folder, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With "exec" the started process runs the simulator itself, so the kill hits the saver
        // and not a parent of it. The high number of saves keeps the child busy beyond the longest
        // delay.
        foreach (var argument in new[] { "exec", sim, "save-loop", "--data", folder, "--saves", "20000" })
        {
            start.ArgumentList.Add(argument);
        }

        // -1 means that no "loaded" line has come, which the check at the end tells apart from a
        // reported version.
        var loaded = -1L;
        var printed = 0L;
        // The output handler runs on other threads, so both numbers are written and read under
        // this lock.
        var gate = new object();
        using var started = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output and holds nothing to parse.
            if (e.Data == null)
            {
                return;
            }

            // A line is a word and a number, as in "loaded 5"; a first word other than "loaded"
            // counts as a finished save.
            var parts = e.Data.Split(' ');
            var value = long.Parse(parts[1], CultureInfo.InvariantCulture);
            lock (gate)
            {
                if (parts[0] == "loaded")
                {
                    loaded = value;
                    started.Set();
                }
                else
                {
                    printed = value;
                }
            }
        };
        // The error output is read and dropped, because a full pipe that nobody reads would block
        // the child.
        process.ErrorDataReceived += static (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The kill is timed from the end of loading, so that it lands among the saves however slowly the child starts.
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the save loop did not start");
        // WaitForExit gives false when the time runs out, so killed is true only if the child was
        // still running then.
        var killed = !process.WaitForExit(after);
        if (killed)
        {
            process.Kill();
        }

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the save loop did not end");
        // The call with a time limit may return before the last lines are handled; the one without
        // waits for the end of the output. Leaving it out could return too low a printed version.
        process.WaitForExit();
        // The exit code only matters for a child that ended by itself, as a killed one doesn't end
        // with 0.
        Assert.True(killed || process.ExitCode == 0, $"the save loop failed with {process.ExitCode}");
        lock (gate)
        {
            Assert.True(loaded >= 0, "the save loop did not report what it loaded");
            return (loaded, printed, killed);
        }
    }

    /// <summary>
    /// Takes the last known version as the lower bound and allows one more, for a save that was
    /// written but not yet printed.
    /// </summary>
    private static void AssertWholeSave(string folder, long printed)
    {
        var storage = new GameStateLocalStorage(new DesktopFileSystem(AppContext.BaseDirectory, folder));
        var map = GameStateCrypto.Decode(storage.Load(out var damaged));
        Assert.False(damaged, "the save file was torn by the kill");
        Assert.NotNull(map);
        var version = (long)map!["version"]!;
        Assert.InRange(version, printed, printed + 1);
        // The save loop's parts hold the version as "n", so a file mixed from two saves would show
        // up as a part whose number differs.
        foreach (var key in SavedParts.SaveOrder)
        {
            Assert.Equal(version, ((Dictionary<string, object?>)map[key]!)["n"]);
        }

        // A damaged file would have been moved aside by the next start, so this also covers the
        // rounds before.
        Assert.Empty(Directory.GetFiles(folder, "game_save.json.damaged-*"));
    }

    private static string SimAssembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one with the solution file; dir becomes null
        // when the root is passed without finding it.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tulvane.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var configuration = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        var path = Path.Combine(dir!.FullName, "tools", "Tulvane.Sim", "bin", configuration, "net10.0", "Tulvane.Sim.dll");
        Assert.True(File.Exists(path), $"The simulator is not built: {path} is missing (build Tulvane.sln).");
        return path;
    }
}
