using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Bench;

/// <summary>
/// One headless turn on the shipped obstacle level: the first match-making swap, its matches, cascades, refill and
/// settle, with every effect run to its end on the headless display (so a turn is tens to hundreds of frames).
/// Every iteration starts from the same construction (same seed), so the turns measured are the same ones each time.
/// </summary>
[MemoryDiagnoser]
public class TurnBenchmarks
{
    /// <summary>Turns played from a fresh construction per iteration; every invocation is one turn.</summary>
    public const int TurnsPerIteration = 32;

    private Match3LevelData _level = null!;
    private HeadlessLevelRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_level, _run) = BenchLevels.StartObstacleLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [IterationSetup]
    public void FreshLevel()
    {
        _run.Logic.Clear();
        Tulvane.Match3.Rules.Field.Random.Prepare(7);
        BenchLevels.Construct(_run, _level);
    }

    /// <summary>The first match-making swap: swap, matches, cascades, refill, settle, effects to their ends.</summary>
    [Benchmark]
    [InvocationCount(TurnsPerIteration, 1)]
    public bool HeadlessTurn() => BenchLevels.PlayFirstMove(_run);
}
