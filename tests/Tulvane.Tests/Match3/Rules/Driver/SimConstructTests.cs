/*
 * Starts the simulator as a separate process with its construct verb and checks what it prints.
 * The output is a board of nine text lines followed by a JSON document, and the tests split it at
 * that point. One test writes its own small level to a temporary directory and knows each cell,
 * while the other takes level files from the test output and compares only what the file itself
 * states. Run fails the test on a non-zero exit code.
 */
using System.Diagnostics;
using Tulvane.Engine.Json;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>The simulator's construct verb reads a minimal level fixture and prints the board as text and as JSON.</summary>
public sealed class SimConstructTests
{
    /// <summary>
    /// A 3 by 3 corner with one zero in the background, at (2, 2), and four chips with i as the
    /// column and j as the row.
    /// </summary>
    private const string Fixture = """
        { "steps": 7,
          "background": [[1, 1, 1], [1, 1, 1], [1, 1, 0]],
          "items": [
            { "type": "SIMPLE_CHIP", "color": "RED", "i": 0, "j": 0 },
            { "type": "SIMPLE_CHIP", "color": "BLUE", "i": 1, "j": 0 },
            { "type": "SIMPLE_CHIP", "color": "RED", "i": 2, "j": 1 },
            { "type": "SIMPLE_CHIP", "color": "GREEN", "i": 0, "j": 2 } ] }
        """;

    [Fact]
    public void TheConstructedFixturePrintsAsTextAndJson()
    {
        var dir = Directory.CreateTempSubdirectory("tulvane_sim_");
        try
        {
            var level = Path.Combine(dir.FullName, "fixture.json");
            File.WriteAllText(level, Fixture);
            var output = Run(DeterminismTests.FindSim(), "construct", "--level", level, "--seed", "3");

            var lines = output.Split('\n');
            // Designed chips that can fall are placed after the construction's fall, in their designed cells.
            Assert.Equal("RB.######", lines[0]);
            // Row 1 holds only the red chip at column 2; '.' is a floor without a chip and '#' a
            // cell without a floor, up to the board's width of nine.
            Assert.Equal("..R######", lines[1]);
            Assert.Equal("G.#######", lines[2]);
            var json = JNode.Parse(string.Join('\n', lines.Skip(9)));
            Assert.Equal(3, json["seed"].AsInt());
            Assert.Equal(7, json["stepsLeft"].AsInt());
            // Nine background entries less the single zero leave eight cells, so cells without a
            // floor are not listed.
            Assert.Equal(8, json["cells"].Count);
            Assert.Equal(4, json["cells"].Items.Sum(c => c["items"].Items.Count(i => i["type"].AsString() == "SIMPLE_CHIP")));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData("level_1")]
    [InlineData("level_3")]
    public void AShippedLevelFileIsConstructedWithTheShippedDefaultLevel(string id)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", id + ".json");

        var output = Run(DeterminismTests.FindSim(), "construct", "--level", path, "--seed", "1");

        var json = JNode.Parse(string.Join('\n', output.Split('\n').Skip(9)));
        // The expected number of steps comes from the level file itself, so the test keeps holding
        // when the level is edited.
        Assert.Equal(JNode.Parse(File.ReadAllText(path))["steps"].AsInt(), json["stepsLeft"].AsInt());
        Assert.Contains(json["cells"].Items, c => c["items"].Items.Any(i => i["type"].AsString() == "SIMPLE_CHIP"));
    }

    /// <summary>
    /// Passes each argument as a separate list entry, so paths with spaces need no quoting, and
    /// returns the whole standard output with its line breaks.
    /// </summary>
    private static string Run(string sim, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(sim);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
        return output;
    }
}
