using Tulvane.Match3.View.Effects;
using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The base of the stand-ins that play the kinds the display does not draw yet: the shared lifecycle and timers of
/// <see cref="Effect"/>, with the distances of their timings measured by the registry's cell side. Every report
/// comes on a later timer tick, never inside the start call; timers due in the same tick fire in the order they
/// were started.
/// </summary>
public abstract class HeadlessEffect : Effect
{
    /// <summary>True once the effect has passed its critical point in this life.</summary>
    public bool PassedCritical => CompletedCritical;

    /// <summary>The world side of a cell by which the timings measure distances.</summary>
    protected float CellSide => Owner.CellSide;

    /// <summary>Passes the critical point now (once): the registry stops counting the effect as playing.</summary>
    public void PassCritical()
    {
        if (!CompletedCritical)
        {
            CompleteCritical();
        }
    }

    /// <summary>The world distance between the views of two cells.</summary>
    protected float WorldDistance(IndexPoint a, IndexPoint b)
    {
        var di = a.I - b.I;
        var dj = a.J - b.J;
        return CellSide * MathF.Sqrt((di * di) + (dj * dj));
    }

    protected internal sealed override void Clear()
    {
        OnRelease();
        base.Clear();
    }

    /// <summary>Resets the kind's own state for the pool.</summary>
    protected virtual void OnRelease()
    {
    }
}
