using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Model.Items.Chips;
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
    private HeadlessLevelRun _lines = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessLevelRun(BenchAssets.FindText, 7);
        BenchLevels.Construct(_run, BenchAssets.ReadLevel(BenchAssets.ObstacleLevel));
        _run.Field.Cells.Refresh();
        _lines = new HeadlessLevelRun(BenchAssets.FindText, 7);
        BenchLevels.Construct(_lines, BenchAssets.ReadLevel(BenchAssets.ObstacleLevel));
        var cells = _lines.Field.Cells;
        foreach (var (i, j, color) in new[] { (0, 8, ChipColor.RED), (1, 8, ChipColor.RED), (2, 8, ChipColor.RED), (3, 8, ChipColor.RED), (4, 8, ChipColor.RED), (8, 0, ChipColor.GREEN), (8, 1, ChipColor.GREEN), (8, 2, ChipColor.GREEN), (8, 3, ChipColor.GREEN), (2, 0, ChipColor.BLUE), (3, 0, ChipColor.BLUE), (4, 0, ChipColor.BLUE) })
        {
            cells.Get(i, j).Chip?.SetColor(color);
        }

        cells.Refresh();
        if (FieldMatchesFillWithLines() < 2)
        {
            throw new InvalidOperationException("Bench: the painted lines make fewer than two matches; the level's cells changed");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _run.Dispose();
        _lines.Dispose();
    }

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

    /// <summary>
    /// The five passes on a second copy of the field with lines painted in (a sun along the bottom row, a light down
    /// the right column, a plain three in the top row), then the matches released and the marks taken off.
    /// </summary>
    [Benchmark]
    public int FieldMatchesFillWithLines()
    {
        var field = _lines.Field;
        var matches = field.FieldMatches;
        matches.Fill();
        var count = matches.List.Count;
        matches.ClearAfterHit();
        foreach (var cell in field.Cells.ListLinear)
        {
            cell.ClearMark();
        }

        return count;
    }

    /// <summary>Every cell's flags and colour recomputed from its items, as each hit step and fall begins.</summary>
    [Benchmark]
    public void FieldCellsRefresh() => _run.Field.Cells.Refresh();

    [Benchmark]
    public bool SomeCellCanCreateMatch() => _run.Field.FieldMatches.SomeCellCanCreateMatch();

    [Benchmark]
    public (int From, int To)? FirstMoveFinderFind() => FirstMoveFinder.Find(_run.Field);

    [Benchmark]
    public ulong FieldStateHashCompute() => FieldStateHash.Compute(_run.Field);
}
