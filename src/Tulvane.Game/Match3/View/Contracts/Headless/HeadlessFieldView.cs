namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>
/// The field display without drawing, for tests, the simulator and the headless field runs: it keeps the effect
/// registry and plays every effect with the same classes, timers and event order as the window's display (which
/// skip their drawing when they have no field view), so a level plays the same turn by turn with or without a window.
/// </summary>
public sealed class HeadlessFieldView : IFieldView
{
    public HeadlessFieldView()
    {
        HeadlessEffects = new HeadlessFieldEffects(this);
    }

    public IFieldEffects Effects => HeadlessEffects;

    public HeadlessFieldEffects HeadlessEffects { get; }

    /// <summary>The side of a cell view in world units; distances of the effects' timings are measured with it.</summary>
    public float CellSide
    {
        get => HeadlessEffects.CellSide;
        set => HeadlessEffects.CellSide = value;
    }

    public void Clear() => HeadlessEffects.Clear();

    public void ClearCache() => HeadlessEffects.ClearCache();
}
