/*
 * Runs the simulator through GameBotTests.RunSim on level files of the old XML format and judges
 * it by exit code, printed output and JSON report. Two tests give it the same good level, once to
 * play and once to print its board. The third writes a malformed file and expects a failure that
 * quotes the bad cell.
 */
using Tulvane.Engine.Json;
using Tulvane.Tests.Match3.Levels.Xml;

namespace Tulvane.Tests.Sim;

/// <summary>The simulator in its own process, given one level file of the old XML format, as a designer runs it.</summary>
public sealed class LevelFileBotTests
{
    [Fact]
    public void TheLevelBotPlaysALegacyXmlLevelFileAndWins()
    {
        var json = Path.Combine(Path.GetTempPath(), "tulvane-level-file-bot-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The seed range includes both ends, so the report must count three runs, with a win
            // in each.
            var (exit, output) = GameBotTests.RunSim("play", "--level", LegacyLevels.FixturePath("orchard_path.xml"), "--bot", "hint", "--seeds", "1-3", "--json", json);

            Assert.True(exit == 0, output);
            var level = Assert.Single(JNode.Parse(File.ReadAllText(json)).Items);
            Assert.Equal((24, 3, 3, 0), (level["moves"].AsInt(), level["runs"].AsInt(), level["wins"].AsInt(), level["exceptions"].AsInt()));
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that failed before writing its report
            // still shows its own assertion.
            File.Delete(json);
        }
    }

    [Fact]
    public void ConstructPrintsTheBoardOfALegacyXmlLevel()
    {
        var (exit, output) = GameBotTests.RunSim("construct", "--level", LegacyLevels.FixturePath("orchard_path.xml"), "--seed", "3");

        Assert.True(exit == 0, output);
        var board = output.Split('\n');

        // The corners have no cell and the boxes stand at both ends of the bottom row.
        Assert.StartsWith("#", board[0], StringComparison.Ordinal);
        Assert.StartsWith("#..", board[8], StringComparison.Ordinal);
        // Splitting at the line feed alone can leave a carriage return at the end of the row, so
        // it is trimmed first.
        Assert.EndsWith("..#", board[8].TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenLegacyLevelFileFailsNamingWhy()
    {
        var path = Path.Combine(Path.GetTempPath(), "tulvane-broken-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            File.WriteAllText(path, "<level><background><r>1x</r></background></level>");
            var (exit, output) = GameBotTests.RunSim("play", "--level", path, "--bot", "hint", "--seeds", "1");

            Assert.Equal(1, exit);
            Assert.Contains("'x'", output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
