using Tulvane.Util;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>The effect registry of a <see cref="HeadlessFieldView"/>: pooled headless effects by kind, counted while they play.</summary>
public sealed class HeadlessFieldEffects : IFieldEffects
{
    private readonly ObjectsPool<EffectType, HeadlessEffect> _pool = new();
    private readonly List<HeadlessEffect> _alive = new();
    private readonly List<HeadlessEffect> _clearing = new();
    private int _beforeCritical;

    public HeadlessFieldEffects(HeadlessFieldView view)
    {
        View = view;
    }

    public HeadlessFieldView View { get; }

    public bool Playing => _beforeCritical > 0;

    public bool HasAliveEffects => _alive.Count > 0;

    /// <summary>The time scale of the field's effects; <see cref="Clear"/> sets it back to 1.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The registered effects, oldest first (the developers' listing of running effects).</summary>
    public IReadOnlyList<HeadlessEffect> Alive => _alive;

    public IEffect Create(EffectType type)
    {
        var effect = _pool.Has(type) ? _pool.Take(type) : HeadlessEffectsFactory.Create(type);
        effect.Bind(this, type);
        _alive.Add(effect);
        _beforeCritical++;
        return effect;
    }

    public void Clear()
    {
        _clearing.Clear();
        _clearing.AddRange(_alive);
        foreach (var effect in _clearing)
        {
            effect.Release();
            _pool.Push(effect.Type, effect);
        }

        _clearing.Clear();
        _alive.Clear();
        _beforeCritical = 0;
        TimeScale = 1f;
    }

    /// <summary>Empties the pools.</summary>
    public void ClearCache() => _pool.Clear();

    internal void OnPassedCritical(HeadlessEffect effect) => _beforeCritical--;

    internal void OnKilled(HeadlessEffect effect, bool wasCritical)
    {
        _alive.Remove(effect);
        if (!wasCritical)
        {
            _beforeCritical--;
        }

        _pool.Push(effect.Type, effect);
    }
}
