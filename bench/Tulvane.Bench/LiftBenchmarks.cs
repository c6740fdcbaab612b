using BenchmarkDotNet.Attributes;
using Tulvane.Match3.Rules;

namespace Tulvane.Bench;

/// <summary>
/// One move of a level's lifts on a constructed field without a display (the rules' part of the move: finding and
/// ordering the lifts, planning and checking their targets, taking and giving the carried items): the shipped
/// formation of normal lifts (level_25) and the shipped snake of fifteen lifts round a ring (level_35). Both cycle,
/// so every invocation is an ordinary move.
/// </summary>
[MemoryDiagnoser]
public class LiftBenchmarks
{
    private Field _normal = null!;
    private Field _snake = null!;

    [GlobalSetup]
    public void Setup()
    {
        _normal = Build("level_25");
        _snake = Build("level_35");
    }

    [Benchmark]
    public bool NormalLiftMove() => _normal.Lifts.Move(false);

    [Benchmark]
    public bool SnakeLiftMove() => _snake.Lifts.Move(false);

    private static Field Build(string id)
    {
        Field.Random.Prepare(7);
        var field = new Field(9, 9, null, BenchAssets.FindText);
        field.Constructor.ConstructLevel(BenchAssets.ReadLevel(id));
        return field;
    }
}
