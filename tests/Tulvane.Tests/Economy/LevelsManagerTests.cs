/*
 * Tests LevelsManager on its own by replacing its two delegates: HasFile decides which level files
 * exist and ReadLevel supplies a record or throws. No game is booted and no level file is read, so
 * the results depend only on the manager's fallback and caching.
 */
using Tulvane.Economy.Levels;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Economy;

public sealed class LevelsManagerTests
{
    [Theory]
    [InlineData(7, "level_7", false)]
    [InlineData(99, "level_1", true)]
    [InlineData(0, "level_1", true)]
    public void ALevelsFileIsItsNumbersFileOrElseLevelOneWithAnError(int number, string file, bool error)
    {
        using var log = RecordingLogSink.Attach();
        // Level 7 has its own file, while 99 and 0 do not and fall back to level_1, each with an
        // error naming the file that was wanted.
        var levels = new LevelsManager { HasFile = id => id is "level_1" or "level_7" };

        Assert.Equal(file, levels.GetLevelFileName(number));
        Assert.Equal(error ? new[] { "Cant find file level_" + number } : Array.Empty<string>(), log.Errors);
    }

    [Fact]
    public void ALevelsRecordIsReadOnceAndABrokenOneIsTriedAgainLater()
    {
        var reads = new List<string>();
        var broken = true;
        var levels = new LevelsManager
        {
            HasFile = _ => true,
            ReadLevel = (number, file) =>
            {
                reads.Add(file);
                // The flag is captured by the lambda, so clearing it later lets the same level be
                // read successfully.
                return number == 3 && broken ? throw new LevelReadException(file, "broken") : new Match3LevelData { Number = number, Name = file };
            },
        };

        var first = levels.GetLevelData(2);
        Assert.Same(first, levels.GetLevelData(2));
        Assert.Null(levels.GetLevelData(3));
        broken = false;
        Assert.Equal("level_3", levels.GetLevelData(3)!.Name);

        // Level 2 appears once because its second request came from the cache. Level 3 appears
        // twice because a failed read returns null and is not remembered.
        Assert.Equal(new[] { "level_2", "level_3", "level_3" }, reads);
    }
}
