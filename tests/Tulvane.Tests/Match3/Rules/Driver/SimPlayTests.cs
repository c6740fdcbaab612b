/*
 * Lets the simulator play two built-in levels by itself and checks that each requested turn was a
 * swap. The settings come from the assets beside the tests, the simulator is located by
 * DeterminismTests.FindSim, and the verdict rests on the exit code, the error stream and the
 * printed lines.
 */
using System.Diagnostics;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>The simulator plays a built-in level on the shipped settings, bonuses and refills included, without an error.</summary>
public sealed class SimPlayTests
{
    private const int Turns = 40;

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 11)]
    public void AutoPlayRunsEveryTurnOnTheShippedSettings(int level, int seed)
    {
        var settings = Path.Combine(AppContext.BaseDirectory, "assets", "settings", "match3_settings.json");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { DeterminismTests.FindSim(), "play", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--auto", Turns.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--settings", settings })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        // Stricter than the exit code alone: any text on the error stream fails the test too, and
        // becomes its message.
        Assert.True(process.ExitCode == 0 && errors.Length == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line precedes the turns, so 40 turns give 41 lines.
        Assert.Equal(Turns + 1, lines.Length);
        // A line without a swap, such as "no move", would fail here.
        Assert.All(lines.Skip(1), l => Assert.Contains(" swap ", l, StringComparison.Ordinal));
    }
}
