using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.View.Assistants;
using Tulvane.Util;

namespace Tulvane.Match3.View.Headless;

/// <summary>
/// The field display without drawing, for tests, the simulator and the headless field runs: it keeps the effect
/// registry and plays every effect with the same classes, timers and event order as the window's display (which
/// skip their drawing when they have no field view), so a level plays the same turn by turn with or without a window.
/// </summary>
public sealed class HeadlessFieldView : IMatch3FieldView
{
    private Component? _routineHost;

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
    public float CellSide
    {
        get => HeadlessEffects.CellSide;
        set => HeadlessEffects.CellSide = value;
    }

    /// <summary>The component that steps the driver's routines; the owner of the view sets it.</summary>
    public Component RoutineHost
    {
        get => _routineHost ?? throw new InvalidOperationException("HeadlessFieldView: no routine host was set");
        set => _routineHost = value;
    }

    public IUIBridge? UIBridge { get; set; }

    public FieldView? DrawnView => null;

    /// <summary>Whether the field is shown (false after <see cref="HideField"/>).</summary>
    public bool Shown { get; private set; }

    public void Init(SoundAssistant soundAssistant, string? skin)
    {
    }

    public void ResetField() => Shown = true;

    public void HideField() => Shown = false;

    /// <summary>Cell (0, 0) stands at the world origin; rows go downwards.</summary>
    public Vector2 GetCellWorldPosition(int i, int j) => new(CellSide * i, -CellSide * j);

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

}
