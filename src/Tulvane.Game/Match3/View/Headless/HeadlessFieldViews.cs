using Tulvane.Match3.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.View.Headless;

/// <summary>The plain views of a <see cref="HeadlessFieldView"/>: pooled by kind, listed while alive.</summary>
public sealed class HeadlessFieldViews : IFieldViews
{
    private readonly ObjectsPool<ViewType, HeadlessView> _pool = new();
    private readonly List<HeadlessView> _alive = new();
    private readonly List<HeadlessView> _clearing = new();

    /// <summary>The views not killed yet, oldest first.</summary>
    public IReadOnlyList<HeadlessView> Alive => _alive;

    /// <exception cref="NotSupportedException">A kind the headless display has no view for.</exception>
    public IView Create(ViewType type)
    {
        var view = _pool.Has(type) ? _pool.Take(type) : type switch
        {
            ViewType.CELL_SELECTOR => new HeadlessCellSelectorView(),
            ViewType.BOMB_MAIN_EFFECT => new HeadlessBombBlowView(),
            ViewType.SUN_LEAF => new HeadlessBonusSunLeaf(),
            _ => throw new NotSupportedException($"HeadlessFieldViews: no headless view of kind {type}"),
        };
        view.Bind(this, type);
        _alive.Add(view);
        return view;
    }

    /// <summary>Kills every alive view without callbacks.</summary>
    public void Clear()
    {
        _clearing.Clear();
        _clearing.AddRange(_alive);
        foreach (var view in _clearing)
        {
            view.Release();
            _pool.Push(view.Type, view);
        }

        _clearing.Clear();
        _alive.Clear();
    }

    /// <summary>Empties the pools.</summary>
    public void ClearCache() => _pool.Clear();

    internal void OnKilled(HeadlessView view)
    {
        _alive.Remove(view);
        _pool.Push(view.Type, view);
    }
}
