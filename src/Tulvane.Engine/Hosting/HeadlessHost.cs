using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// The engine without a window: a world, its frame loop, scripted input and a manual clock that steps
/// fixed frames of 1/60 s. The draw list is built every frame but never drawn. Tests and the simulator
/// own one each. Before each frame it waits (in real time, up to <see cref="ReadWaitLimit"/>) for the local file
/// reads in flight on the loop's queue, so a file asked for arrives on the next frame on any machine and a test's
/// outcome does not depend on how busy the machine is; network requests are never waited for. Its real-time
/// <see cref="Clock"/> moves one fixed frame per frame, and further only when its owner advances it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The longest real time one frame waits for file reads in flight.</summary>
    public static readonly TimeSpan ReadWaitLimit = TimeSpan.FromSeconds(30);

    private double _pending;

    /// <param name="width">The screen's width in pixels.</param>
    /// <param name="height">The screen's height in pixels.</param>
    /// <param name="clock">The real-time clock; null for one that starts at <see cref="ManualClock.DefaultStartUtc"/>.</param>
    public HeadlessHost(int width = 1280, int height = 720, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock(ManualClock.DefaultStartUtc);
        World = new World().MakeActive();
        World.ScreenSize = new Vector2(width, height);
        Input = new ScriptedInput(() => World.ScreenSize.Y);
        Loop = new FrameLoop(World, Input);
        Textures = new HeadlessTextureFactory();
        Uploads = new Rendering.TextureUploadQueue(Textures);
        Loop.Uploads = Uploads;
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    public FrameLoop Loop { get; }

    public HeadlessTextureFactory Textures { get; }

    /// <summary>The frame loop's picture uploads over <see cref="Textures"/>.</summary>
    public Rendering.TextureUploadQueue Uploads { get; }

    /// <summary>The platform's real time for this host: one fixed frame per frame, plus what the owner advances.</summary>
    public ManualClock Clock { get; }

    /// <summary>Runs exactly <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick();
        }
    }

    /// <summary>Advances the clock by <paramref name="seconds"/>, running as many whole frames as fit (the rest carries over).</summary>
    public void Advance(double seconds)
    {
        _pending += seconds;
        while (_pending >= FrameLoop.FixedDelta - 1e-9)
        {
            _pending -= FrameLoop.FixedDelta;
            Tick();
        }
    }

    private void Tick()
    {
        if (Loop.Queue.ReadsInFlight > 0)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Loop.Queue.ReadsInFlight > 0 && clock.Elapsed < ReadWaitLimit)
            {
                Thread.Sleep(1);
            }
        }

        Clock.Advance(FrameLoop.FixedDelta);
        Loop.Tick(FrameLoop.FixedDelta);
        BootTimeline.FramePresented();
    }

    /// <summary>Presses and releases the left button at a screen point (y up) over two frames.</summary>
    public void Click(Vector2 screen)
    {
        Input.Press(screen);
        Step();
        Input.Release(screen);
        Step();
    }
}
