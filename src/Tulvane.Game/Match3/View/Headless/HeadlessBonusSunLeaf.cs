using Tulvane.Match3.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.View.Headless;

/// <summary>SUN_LEAF: lands (calls back with itself) when its delay and its flight time have run out.</summary>
public sealed class HeadlessBonusSunLeaf : HeadlessView, IBonusSunLeaf
{
    public IndexPoint? CellTo { get; private set; }

    public void Play(float delay, float duration, IndexPoint from, IndexPoint to, Action<IBonusSunLeaf> onComplete)
    {
        CellTo = to.Clone();
        After(delay + duration, () => onComplete(this));
    }

    protected override void OnRelease() => CellTo = null;
}
