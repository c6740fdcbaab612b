/*
 * Checks that Match3LevelData.Create finds level text by id in Res.TextFiles, reads its steps and
 * stamps the level with the given number and id, and that an id without text throws. Every test
 * opens a ResHarness before it touches Res.
 */
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;
using Tulvane.Resources;
using Tulvane.Tests.Resources;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Levels;

[Collection(TweenCollection.Name)]
public sealed class Match3LevelDataCreateTests
{
    [Fact]
    public void CreateReadsTheLoadedTextAndNamesTheLevel()
    {
        using var h = new ResHarness();
        Res.TextFiles.Add(LevelFileReader.DefaultLevelId, "{\"steps\": 3, \"emitters\": {\"rules\": [{\"colors\": [{\"color\": \"RED\"}, {\"color\": \"BLUE\"}]}]}}");
        Res.TextFiles.Add("level_9", "{\"steps\": 12, \"stars\": [1, 2, 3]}");

        var level = Match3LevelData.Create(9, "level_9");
        Assert.Equal((9, "level_9", 12), (level.Number, level.Name, level.Steps));
        var standalone = Match3LevelData.Create(1, LevelFileReader.DefaultLevelId);
        Assert.Equal((1, LevelFileReader.DefaultLevelId, 3), (standalone.Number, standalone.Name, standalone.Steps));
    }

    [Fact]
    public void ALevelThatIsNotLoadedThrowsAndLogsItsId()
    {
        using var h = new ResHarness();
        var failure = Assert.Throws<LevelReadException>(() => Match3LevelData.Create(4, "level_4"));
        Assert.Equal("level_4", failure.LevelId);
        // One log entry must hold both the id and the reason, so two separate messages would not
        // pass.
        Assert.Contains(h.Errors, e => e.Contains("level_4") && e.Contains("not loaded"));
    }
}
