using Tulvane.Util;

namespace Tulvane.Match3.Contracts;

/// <summary>SUN_LEAF: one leaf of the sun booster flying from the booster's cell to a target cell.</summary>
public interface IBonusSunLeaf : IView
{
    /// <summary>The target cell of the running flight; null before <see cref="Play"/>.</summary>
    IndexPoint? CellTo { get; }

    /// <summary>Leaves after <paramref name="delay"/> s, flies <paramref name="duration"/> s from <paramref name="from"/> to <paramref name="to"/>, then calls <paramref name="onComplete"/> with itself once.</summary>
    void Play(float delay, float duration, IndexPoint from, IndexPoint to, Action<IBonusSunLeaf> onComplete);
}
