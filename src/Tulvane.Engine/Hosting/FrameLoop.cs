using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// Runs one frame of a world, the same in the window and headless, in this order: the clock, the input
/// poll (then the main-loop queue's completions and <see cref="OnInputPolled"/>), the event system,
/// every component's Update, the routines, this frame's share of the picture uploads (<see cref="Uploads"/>), every
/// LateUpdate, and the draw-list build. The host draws
/// <see cref="DrawList"/> afterwards (or not at all, headless). A listener, handler, component or routine that throws
/// is stopped at the <see cref="FaultBarrier"/> and the frame goes on.
/// </summary>
public sealed class FrameLoop
{
    public const float FixedDelta = 1f / 60f;

    private readonly InputSnapshot _snapshot = new();
    private readonly DrawListBuilder _builder = new();

    public FrameLoop(World world, IInputSource input)
    {
        World = world;
        Input = input;
    }

    public World World { get; }

    public IInputSource Input { get; set; }

    /// <summary>Network and other completions posted from worker threads, delivered right after the input poll.</summary>
    public Platform.MainLoopQueue Queue { get; } = new();

    /// <summary>Decoded pictures waiting for their upload to the GPU; the host sets it over its texture factory (none: nothing to upload).</summary>
    public Rendering.TextureUploadQueue? Uploads { get; set; }

    public DrawList DrawList { get; } = new();

    public DrawListBuilder Builder => _builder;

    /// <summary>Raised every frame right after the input poll, before any event or update.</summary>
    public ListenerList OnInputPolled { get; } = new();

    public void Tick(float unscaledDelta = FixedDelta)
    {
        var world = World;
        world.MakeActive();
        world.Clock.BeginFrame(unscaledDelta);

        _snapshot.Clear();
        Input.Poll(_snapshot);
        world.Input.Apply(_snapshot, world.ScreenSize.Y);
        Queue.Drain();
        var mark = FaultBarrier.Enter();
        try
        {
            OnInputPolled.Raise();
        }
        catch (Exception e)
        {
            FaultBarrier.Fail(e, "A listener of the input poll", mark);
        }

        // Each handler is called behind the barrier; this catches what the dispatch itself may throw.
        mark = FaultBarrier.Enter();
        try
        {
            world.EventSystem?.Process(world.Input, _builder.HitTargets, _builder.Cameras, world.ScreenSize.Y);
        }
        catch (Exception e)
        {
            FaultBarrier.Fail(e, "The pointer events", mark);
        }

        world.RunUpdates();
        world.RunRoutines();
        Uploads?.RunFrame();
        world.RunLateUpdates();
        world.EndFrame();
        _builder.Build(world, DrawList);
    }
}
