using System.Collections;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Scene;

/// <summary>
/// One running routine: a stack of enumerators. Yielding null (or any value that is not an enumerator)
/// waits for the next frame; yielding an <see cref="IEnumerator"/> runs it at once, to its end, before the
/// outer routine goes on. An exception ends the routine and is logged.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, int startFrame)
    {
        Owner = owner;
        StartFrame = startFrame;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal int StartFrame { get; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs until the routine yields for a frame or ends.</summary>
    internal void Step()
    {
        var mark = FaultBarrier.Enter();
        try
        {
            while (!IsDone && _stack.Count > 0)
            {
                var top = _stack.Peek();
                var more = top.MoveNext();
                if (IsDone)
                {
                    // Stopped from inside its own step (its owner stopped its routines, or its object was
                    // destroyed or deactivated): the stack is already cleared.
                    return;
                }

                if (!more)
                {
                    _stack.Pop();
                    continue;
                }

                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }

                return;
            }
        }
        catch (Exception e)
        {
            FaultBarrier.Fail(e, $"Routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}'", mark);
        }

        IsDone = true;
        _stack.Clear();
    }
}
