using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>One step of a lift rule: the offset, and whether the move goes on with the next step instead of stopping here.</summary>
public sealed class LiftStepData
{
    #pragma warning disable IDE1006 // the level file's lift step keys, kept as the members' names
    public int di { get; set; }

    public int dj { get; set; }

    public bool skipReverse { get; set; }
    #pragma warning restore IDE1006

    /// <summary>The cell a step leads to from <paramref name="point"/>: a new point, offset by (<see cref="di"/>, <see cref="dj"/>).</summary>
    public static IndexPoint operator +(LiftStepData step, IndexPoint point) => new(point.I + step.di, point.J + step.dj);
}
