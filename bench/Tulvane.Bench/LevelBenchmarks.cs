using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// Construction of a shipped 9×9 level with obstacles (candies, ice, receivers, a stuff item, emitters) from its
/// parsed record, stepped headless until the construction routine completes.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private Match3LevelData _level = null!;
    private HeadlessLevelRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_level, _run) = BenchLevels.StartObstacleLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    /// <summary>Clears the field as the level host does between plays, then constructs the level and steps to its completion.</summary>
    [Benchmark]
    public int ConstructObstacleLevel()
    {
        _run.Logic.Clear();
        BenchLevels.Construct(_run, _level);
        return _run.Field.Cells.Count;
    }
}
