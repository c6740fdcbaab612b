using BenchmarkDotNet.Attributes;

namespace Tulvane.Bench;

/// <summary>
/// One headless engine frame (update, routines, late update, draw-list build; nothing is drawn) with the busy field
/// on screen: the real field view from its template, every item kind of the model on a 9×9 level. Calm: the player
/// could act, nothing moves but the idle animations. Sun-sun union: each iteration plays the level again from its
/// construction (same seed), swaps the two suns through the level host and steps <see cref="SwapFrames"/> frames
/// of the swap; the measured frames are the next <see cref="UnionFrames"/>, while the union's effect goes off.
/// Both set-ups first play <see cref="WarmUpTurns"/> union turns and a calm until its hint and idle animations have
/// shown, so that pools, the draw list, the field's hints and the compiled code have settled before the first measured
/// frame. Their bytes are counted by <see cref="FrameBytes"/>.
/// </summary>
public class BusyFieldBenchmarks
{
    /// <summary>Calm frames the probe looks at before the swap.</summary>
    public const int CalmFrames = 120;

    /// <summary>Frames of the swap itself, stepped before the measured union frames.</summary>
    public const int SwapFrames = 20;

    /// <summary>Frames measured per iteration while the union goes off (all of them inside the turn).</summary>
    public const int UnionFrames = 60;

    /// <summary>Union turns played, start to calm, before the measurements.</summary>
    public const int WarmUpTurns = 12;

    private readonly FrameBytes _calmBytes = new();
    private readonly FrameBytes _unionBytes = new();
    private BusyField _field = null!;

    [GlobalSetup(Target = nameof(CalmFrame))]
    public void SetupCalm()
    {
        _field = WarmUp();
        _field.Restart();
        _field.Step(CalmFrames);
    }

    [GlobalSetup(Target = nameof(SunSunUnionFrame))]
    public void SetupUnion() => _field = WarmUp();

    [IterationSetup(Target = nameof(SunSunUnionFrame))]
    public void SwapTheSuns()
    {
        _field.Restart();
        _field.SwapSuns();
        _field.Step(SwapFrames);
    }

    [IterationCleanup(Target = nameof(SunSunUnionFrame))]
    public void EndTheTurn() => _field.StepUntilIdle();

    [GlobalCleanup(Target = nameof(CalmFrame))]
    public void SaveCalmBytes() => _calmBytes.Save(nameof(BusyFieldBenchmarks) + "." + nameof(CalmFrame));

    [GlobalCleanup(Target = nameof(SunSunUnionFrame))]
    public void SaveUnionBytes() => _unionBytes.Save(nameof(BusyFieldBenchmarks) + "." + nameof(SunSunUnionFrame));

    /// <summary>A frame of the settled busy field.</summary>
    [Benchmark]
    public void CalmFrame()
    {
        using var counted = _calmBytes.Count();
        _field.Step();
    }

    /// <summary>A frame while the sun-sun union goes off (the rules, the field view and its effects all at work).</summary>
    [Benchmark]
    [InvocationCount(UnionFrames, 1)]
    public void SunSunUnionFrame()
    {
        using var counted = _unionBytes.Count();
        _field.Step();
    }

    /// <summary>The process's busy field after <see cref="WarmUpTurns"/> union turns on this thread.</summary>
    public static BusyField WarmUp()
    {
        var field = BusyField.Instance;
        for (var turn = 0; turn < WarmUpTurns; turn++)
        {
            field.Restart();
            field.SwapSuns();
            field.StepUntilIdle();
        }

        // A calm until its first hint and its first idle pass: the hint finder makes the field's moves once, at its
        // first search (the measured calm, a restart of the same field, finds one of them again).
        field.Restart();
        field.StepUntilCalmShown();

        // Let the runtime's background compiler finish what the warm-up turns asked for.
        Thread.Sleep(300);
        return field;
    }
}
