using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The field display without drawing, for tests, the simulator and the headless field runs: it keeps the effect
/// registry and plays every effect with the timing and the event order of the real display on timers of the
/// match-3 tween group, so a level plays the same turn by turn with or without a window.
/// </summary>
public sealed class HeadlessFieldView : IFieldView
{
    public HeadlessFieldView()
    {
        HeadlessEffects = new HeadlessFieldEffects(this);
    }

    public IFieldEffects Effects => HeadlessEffects;

    public HeadlessFieldEffects HeadlessEffects { get; }

    public IFieldViews Views => HeadlessViews;

    public HeadlessFieldViews HeadlessViews { get; } = new();

    public IFieldSounds Sounds => HeadlessSounds;

    public HeadlessFieldSounds HeadlessSounds { get; } = new();

    /// <summary>The side of a cell view in world units; distances of the effects' timings are measured with it.</summary>
    public float CellSide { get; set; } = 1f;

    public void Clear()
    {
        HeadlessEffects.Clear();
        HeadlessViews.Clear();
    }

    public void ClearCache()
    {
        HeadlessEffects.ClearCache();
        HeadlessViews.ClearCache();
    }

    /// <summary>The world distance between the views of two cells.</summary>
    public float WorldDistance(IndexPoint a, IndexPoint b)
    {
        var di = a.I - b.I;
        var dj = a.J - b.J;
        return CellSide * MathF.Sqrt((di * di) + (dj * dj));
    }
}
