using BenchmarkDotNet.Attributes;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Json;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Core;
using Tulvane.Tween;

namespace Tulvane.Bench;

/// <summary>
/// One frame of the tween engine's load scene: <see cref="Zorvnchmark"/> with 1,000 random movers, each running a
/// move and a timer, after a warm-up that lets every pool reach its size. The engine frame is stepped too (the
/// movers have no per-frame code of their own).
/// </summary>
public class TweenBenchmarks
{
    private readonly FrameBytes _bytes = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        ComponentRegistry.Register(typeof(RandomMover));
        DisplayRandom.Source = new System.Random(7);
        _host = new HeadlessHost();
        var scene = _host.World.CreateObject("Zorvnchmark").AddComponent<Zorvnchmark>();
        scene.Amount = 1000;
        scene.Template = new Template("mover", JNode.Parse("""{ "name": "mover", "components": [ { "type": "RandomMover" } ] }"""));
        Frame(300);
        var moves = scene.Copies.Sum(copy => copy.GetComponent<RandomMover>()!.Moves);
        if (scene.Copies.Count != scene.Amount || moves < 2 * scene.Amount)
        {
            throw new InvalidOperationException($"Bench: {scene.Copies.Count} movers made {moves} moves in 5 s; the load scene is not running");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bytes.Save(nameof(TweenBenchmarks) + "." + nameof(TweenFrame));
        DisplayRandom.Source = null!;
        ProcessState.ResetAll();
    }

    [Benchmark]
    public void TweenFrame()
    {
        using var counted = _bytes.Count();
        Frame(1);
    }

    private void Frame(int frames)
    {
        for (var k = 0; k < frames; k++)
        {
            ZorvTween.Update(FrameLoop.FixedDelta);
            _host.Step();
        }
    }
}
