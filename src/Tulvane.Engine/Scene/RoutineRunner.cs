using System.Collections;

namespace Tulvane.Engine.Scene;

/// <summary>
/// Steps the routines of one world, once per frame after the updates, in the order they were started.
/// A routine started during a frame has had its first step inside the call and moves again in the next frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, _world.Clock.FrameCount);

        // Listed before the first step, so that a StopAll during that step (the owner stopping its routines,
        // its object destroyed or deactivated) reaches this routine too.
        _running.Add(routine);
        routine.Step();
        if (routine.IsDone && ReferenceEquals(_running[^1], routine))
        {
            // Only the last entry may go here: StepAll may be walking the entries before it.
            _running.RemoveAt(_running.Count - 1);
        }

        return routine;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].Stop();
            }
        }
    }

    internal void StepAll()
    {
        var frame = _world.Clock.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone && routine.StartFrame != frame)
            {
                routine.Step();
            }
        }

        _running.RemoveAll(static r => r.IsDone);
    }
}
