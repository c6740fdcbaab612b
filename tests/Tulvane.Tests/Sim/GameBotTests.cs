/*
 * Starts the simulator as a separate dotnet process and judges it from outside, by its exit code,
 * its printed output and the JSON report it writes. RunSim and RunSimWith do the launching, and
 * each test picks the options and then reads the report. Expected exit codes are 0 for a clean
 * run, 1 for a game that cannot start and 2 for refused options. The server tests also compare the
 * report with what a loopback server in the test process received. Report and data paths carry a
 * fresh GUID, so runs can go side by side.
 */
using System.Diagnostics;
using Tulvane.Engine.Json;
using Tulvane.Online.Server;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Online.Server;
using Tulvane.Tests.Match3.Rules.Driver;

namespace Tulvane.Tests.Sim;

/// <summary>
/// The game bot in its own process, as the README runs it: a new player's first levels and first quest played through
/// taps and drags on the real game headless, with a close and a boot again from the data folder in between; any fault
/// fails it.
/// </summary>
public sealed class GameBotTests
{
    [Fact]
    public void TheBotCompletesTheFirstLevelsWithARestartAndReportsNoFault()
    {
        var json = Path.Combine(Path.GetTempPath(), "tulvane-game-bot-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var (exit, output) = RunSim("game", "--levels", "1-3", "--seed", "1", "--restart-every", "2", "--json", json);

            // Assert.True with the output as its message is used for exit codes, so a failure
            // shows what the simulator printed and not just two numbers.
            Assert.True(exit == 0, output);
            var report = JNode.Parse(File.ReadAllText(json));
            // With a restart every 2 levels, a run of levels 1 to 3 restarts once, after level 2.
            Assert.Equal((3, 1, true), (report["levelsCompleted"].AsInt(), report["restarts"].AsInt(), report["passed"].AsBool()));
            Assert.Empty(report["faults"].Items);
            Assert.Equal(3, report["stars"].Members.Count);
            Assert.True(report["swaps"].AsInt() > 0 && report["taps"].AsInt() >= 7, output);
            Assert.True(report["gemsEarned"].AsInt() >= 3 && report["diamondsEarned"].AsInt() > 0, output);

            // The first quest is bought with the first level's gem, through the map's quests button and popup.
            Assert.True(report["questsCompleted"].AsInt() >= 1 && report["gemsSpent"].AsInt() >= 1, output);
            Assert.Empty(report["skipped"].Items);
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so a run that failed before
            // writing its report still fails with its own assertion.
            File.Delete(json);
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task TwoRunsWithTheSameSeedAndARestartPlayTheSameFramesAndGiveTheSameReport()
    {
        // Both runs are started at once, each on its own pool thread because RunSim blocks. They
        // share no file, as each makes its own report path. ToArray is needed to start them:
        // Select alone is lazy.
        var runs = Enumerable.Range(0, 2).Select(_ => System.Threading.Tasks.Task.Run(() =>
        {
            var json = Path.Combine(Path.GetTempPath(), "tulvane-game-bot-" + Guid.NewGuid().ToString("N") + ".json");
            try
            {
                var (exit, output) = RunSim("game", "--levels", "1-4", "--seed", "9", "--restart-every", "2", "--json", json, "--trace", "1");
                Assert.True(exit == 0, output);
                var report = JNode.Parse(File.ReadAllText(json));
                Assert.True(report["restarts"].AsInt() >= 1, output);
                // Everything but the wall-clock figures: the seconds of the run and the times the trace prints.
                var text = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(json), "\"seconds\": [0-9.]+", string.Empty);
                // Drops the elapsed time but keeps the number at the start of the line: "  120
                // 3.4s tap" becomes "  120 tap". The next replacement empties the lines that begin
                // with "time ".
                var trace = System.Text.RegularExpressions.Regex.Replace(output, @"(?m)^(\s*\d+)\s+[0-9.]+s ", "$1 ");
                trace = System.Text.RegularExpressions.Regex.Replace(trace, @"(?m)^time .*$", string.Empty);
                return (text, trace);
            }
            finally
            {
                File.Delete(json);
            }
        })).ToArray();

        var first = await runs[0];
        var second = await runs[1];
        Assert.Equal(first.text, second.text);
        Assert.Equal(first.trace, second.trace);
    }

    [Fact]
    public void ADataFolderThatHoldsASavedGameIsPlayedOnFromIt()
    {
        // Both runs get the same data folder: the first leaves its save there and the second
        // starts from it. The report lies beside the folder, not in it.
        var data = Path.Combine(Path.GetTempPath(), "tulvane-game-bot-data-" + Guid.NewGuid().ToString("N"));
        var json = data + ".json";
        try
        {
            // Plays levels 1 and 2 only to create the save, so no report is requested.
            var (exit, output) = RunSim("game", "--levels", "1-2", "--seed", "3", "--data", data);
            Assert.True(exit == 0, output);

            (exit, output) = RunSim("game", "--levels", "1-3", "--seed", "3", "--data", data, "--json", json);

            Assert.True(exit == 0, output);
            Assert.Contains("goes on from the saved game", output, StringComparison.Ordinal);
            var report = JNode.Parse(File.ReadAllText(json));
            // Only the third level was played: the first two were in the save.
            Assert.Equal((3, 1), (report["levelsCompleted"].AsInt(), report["stars"].Members.Count));
        }
        finally
        {
            File.Delete(json);
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AGameThatCannotStartEndsTheBotWithItsLineAndAFailingCode()
    {
        using var assets = new AssetsCopy();
        const string path = "settings/levels_settings.json";
        // Replace returns the text unchanged if it finds no match. The literal must therefore
        // match the shipped settings, or the game would get valid settings and start normally.
        assets.Replace(path, AssetsCopy.Shipped(path).Replace("\"NumTotal\": 40", "\"NumTotal\": 0", StringComparison.Ordinal));

        var (exit, output) = RunSim("game", "--levels", "1", "--seed", "1", "--assets", assets.Folder);

        Assert.True(exit == 1, output);
        // The whole chain of messages is checked, from the start failure down to the setting and
        // its bad value, so rewording any part of it breaks this test.
        Assert.Contains("The game cannot start: The settings file levels_settings cannot be used: levels_settings: NumTotal 0 must be above 0", output, StringComparison.Ordinal);
        Assert.Contains("the game asked to quit", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AgainstTheLoopbackServerTheBotsRestartsRestoreTheGameFromTheServer()
    {
        using var server = new LoopbackGameServer();
        var json = Path.Combine(Path.GetTempPath(), "tulvane-game-bot-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The secret travels in the child's environment, while the server's address is an
            // ordinary option.
            var (exit, output) = RunSimWith(
                new Dictionary<string, string> { [ServerDeployment.GameServerSecretVariable] = server.Secret },
                "game", "--levels", "1-3", "--seed", "2", "--restart-every", "1", "--json", json, "--server", server.Address);

            Assert.True(exit == 0, output);
            var report = JNode.Parse(File.ReadAllText(json));
            Assert.Equal((3, true), (report["levelsCompleted"].AsInt(), report["passed"].AsBool()));
            // Restarting after every level of a three-level run gives at least two restarts, one
            // between each pair of levels.
            Assert.True(report["restarts"].AsInt() >= 2, output);
            // Each restart found no device file and read the game back from the server.
            var reads = server.Arrivals.Count(a => a.Path == GameServerUserSaves.GetEndpoint);
            // Equality also means the first boot makes no such read, since it is not counted as a
            // restart.
            Assert.Equal(report["restarts"].AsInt(), reads);
            Assert.All(server.Arrivals, a => Assert.True(a.SignatureValid && a.Fault == null, a.RawUrl));
            Assert.True(server.SavedVersions.Count > 2, output);
        }
        finally
        {
            File.Delete(json);
        }
    }

    [Fact]
    public void WithTheLoopbackStatisticsServerEveryLevelsEventsArriveInOrderAndNoneTwiceAcrossRestarts()
    {
        using var server = new LoopbackGameServer();
        var json = Path.Combine(Path.GetTempPath(), "tulvane-game-bot-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var (exit, output) = RunSimWith(
                new Dictionary<string, string> { [ServerDeployment.StatisticsServerSecretVariable] = server.Secret },
                "game", "--levels", "1-3", "--seed", "3", "--restart-every", "1", "--json", json, "--statistics-server", server.StatisticsUrl);

            Assert.True(exit == 0, output);
            var report = JNode.Parse(File.ReadAllText(json));
            Assert.Equal((3, true), (report["levelsCompleted"].AsInt(), report["passed"].AsBool()));
            var restarts = report["restarts"].AsInt();
            Assert.True(restarts >= 2, output);

            // Only batches answered with 200 count as delivered. A batch that was refused and sent
            // again is therefore not taken for a duplicate.
            var delivered = server.StatisticsArrivals.Where(a => a.Method == "EventNew.processBatch" && a.AnsweredStatus == 200).SelectMany(a => a.Events).ToList();
            // An event's identity here is its name plus all its parameters as JSON. Two events
            // equal in both would make the distinct count smaller than the total.
            Assert.Equal(delivered.Count, delivered.Select(e => e.Name + e.Params.ToJsonString()).Distinct().Count());
            // One session for the first boot and one for each restart.
            Assert.Equal(restarts + 1, delivered.Count(e => e.Name == "StartSession"));

            // The session's and the levels' events (priority 3) arrive in the order they happened.
            var road = delivered.Where(e => e.Name is "StartSession" or "StartLevel" or "WinLevel" or "LoseLevel").ToList();
            var sessions = road.Select(e => (long)e.Params["session_num"]!).ToList();
            // Compares the list with a sorted copy of itself, so session numbers may repeat from
            // event to event but never go down.
            Assert.Equal(sessions.Order(), sessions);
            var levels = road.Where(e => e.Name != "StartSession").Select(e => e.Name + " " + (string)e.Params["level_name"]!).ToList();
            for (var level = 1; level <= 3; level++)
            {
                // IndexOf gives the first win, or -1 if there is none. Index 0 is refused too, as
                // a win needs its start directly before it: "StartLevel level_2", then "WinLevel
                // level_2".
                var win = levels.IndexOf("WinLevel level_" + level);
                Assert.True(win > 0 && levels[win - 1] == "StartLevel level_" + level, string.Join(", ", levels));
            }

            // After StartSession is filtered out, what is not a start is a win or a loss, so every
            // started level must have ended exactly once in total count.
            Assert.Equal(levels.Count(l => l.StartsWith("StartLevel", StringComparison.Ordinal)), levels.Count(l => !l.StartsWith("StartLevel", StringComparison.Ordinal)));
            Assert.All(server.StatisticsArrivals, a => Assert.True(a.Arrival.SignatureValid, a.Arrival.RawUrl));
        }
        finally
        {
            File.Delete(json);
        }
    }

    /// <summary>
    /// Covers server addresses on and off the local machine, a level range that begins at 2, a seed
    /// that is not a number and a negative restart interval. Only the exit code is checked, and no
    /// report is requested, so there is nothing to delete.
    /// </summary>
    [Theory]
    [InlineData("--statistics-server", "http://192.0.2.1:80/statistics")]
    [InlineData("--statistics-server", "http://127.0.0.1:9/statistics")]
    [InlineData("--server", "http://192.0.2.1:80")]
    [InlineData("--server", "http://127.0.0.1:9")]
    [InlineData("--levels", "2-5")]
    [InlineData("--seed", "x")]
    [InlineData("--restart-every", "-1")]
    public void OptionsTheBotCannotPlayAreRefused(string option, string value)
    {
        var (exit, output) = RunSim("game", option, value);

        Assert.True(exit == 2, output);
    }

    /// <summary>Runs the simulator with <paramref name="args"/> and gives its exit code and its whole output.</summary>
    internal static (int Exit, string Output) RunSim(params string[] args) => RunSimWith(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunSim"/>, with these variables in the simulator's environment.</summary>
    internal static (int Exit, string Output) RunSimWith(Dictionary<string, string> environment, params string[] args)
    {
        // UseShellExecute must be false, because .NET allows neither redirected streams nor a
        // changed environment with it on.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The bot's server secret comes only from the environment a test gives it.
        info.Environment.Remove(ServerDeployment.GameServerSecretVariable);
        info.Environment.Remove(ServerDeployment.StatisticsServerSecretVariable);
        // Runs after the removals above, so a value given by the test stays, while one inherited
        // from the developer's machine does not.
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        // The simulator's path must be the first argument, since dotnet takes it as the program to
        // run and passes the rest on. ArgumentList also does the quoting, so paths with spaces
        // work.
        info.ArgumentList.Add(DeterminismTests.FindSim());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read here. Reading
        // them one after the other could hang: the child would block on a full error pipe while
        // this side waited for its output to end.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // Kills the child processes too, so that none outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the simulator did not finish within five minutes:\n" + output);
        }

        // Errors are appended after the normal output, not interleaved, so the position of an
        // error line says nothing about when it was printed.
        return (process.ExitCode, output + errors.GetAwaiter().GetResult());
    }
}
