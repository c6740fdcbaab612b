using System.Diagnostics;
using Tulvane.Engine.Json;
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

            Assert.True(exit == 0, output);
            var report = JNode.Parse(File.ReadAllText(json));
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
            File.Delete(json);
        }
    }

    [Theory]
    [InlineData("--levels", "2-5")]
    [InlineData("--seed", "x")]
    [InlineData("--restart-every", "-1")]
    public void OptionsTheBotCannotPlayAreRefused(string option, string value)
    {
        var (exit, output) = RunSim("game", option, value);

        Assert.True(exit == 2, output);
    }

    /// <summary>Runs the simulator with <paramref name="args"/> and gives its exit code and its whole output.</summary>
    internal static (int Exit, string Output) RunSim(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DeterminismTests.FindSim());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the simulator did not finish within five minutes:\n" + output);
        }

        return (process.ExitCode, output + errors.GetAwaiter().GetResult());
    }
}
