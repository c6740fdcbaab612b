using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Hints;

namespace Tulvane.Bench;

/// <summary>
/// The rules' queries on a busy field (the shipped obstacle level, constructed and settled): the hint finder, the
/// reshuffle trial (rolled back, so the field stays as it was), match finding over the whole field, the first-move
/// finder and the state hash.
/// </summary>
[MemoryDiagnoser]
public class FieldQueryBenchmarks
{
    private HeadlessLevelRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessLevelRun(BenchAssets.FindText, 7);
        BenchLevels.Construct(_run, BenchAssets.ReadLevel(BenchAssets.ObstacleLevel));
        _run.Field.Cells.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public bool HintFinderHasHint() => _run.Field.HintFinder.HasHint();

    [Benchmark]
    public Hint? HintFinderFindHint() => _run.Field.HintFinder.FindHint();

    [Benchmark]
    public bool ReshuffleTrial()
    {
        var reshuffler = _run.Field.Reshuffler;
        reshuffler.Fill();
        var successful = reshuffler.Successful;
        reshuffler.Clear();
        return successful;
    }

    /// <summary>All five match passes over the 81 cells of the settled field, then the found matches released.</summary>
    [Benchmark]
    public int FieldMatchesFill()
    {
        var matches = _run.Field.FieldMatches;
        matches.Fill();
        var count = matches.List.Count;
        matches.ClearAfterHit();
        return count;
    }

    [Benchmark]
    public bool SomeCellCanCreateMatch() => _run.Field.FieldMatches.SomeCellCanCreateMatch();

    [Benchmark]
    public (int From, int To)? FirstMoveFinderFind() => FirstMoveFinder.Find(_run.Field);

    [Benchmark]
    public ulong FieldStateHashCompute() => FieldStateHash.Compute(_run.Field);
}
