using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects;

/// <summary>
/// The registry of a field's running effects, the one coupling between the pace of the rules and the pace of the
/// display: <see cref="Playing"/> is true while any registered effect has not reached its critical point, and the
/// level driver waits a frame at a time while it is. The field view owns one (and the headless display its own);
/// the rules take every effect through <see cref="Create"/>. Effects come from the registry's pool or from
/// <see cref="EffectFactory"/>, and a killed effect goes back to that pool.
/// </summary>
public class FieldEffects : IFieldEffects
{
    private readonly List<Effect> _effects = new();
    private readonly List<Effect> _clearing = new();

    /// <param name="fieldView">The view the effects draw on; null for the headless display.</param>
    /// <param name="pool">The idle effects by kind; the window's display shares <see cref="Effect.Pool"/>.</param>
    public FieldEffects(FieldView? fieldView, ObjectsPool<EffectType, Effect> pool)
    {
        FieldView = fieldView;
        Pool = pool;
    }

    public FieldView? FieldView { get; }

    /// <summary>The idle effects by kind.</summary>
    public ObjectsPool<EffectType, Effect> Pool { get; }

    /// <summary>The alive effects, in the order they were added.</summary>
    public IReadOnlyList<Effect> Effects => _effects;

    public int NumCriticalEffects { get; private set; }

    public int NumEffectsTotal { get; private set; }

    public bool Playing => NumCriticalEffects > 0;

    public bool HasAliveEffects => NumEffectsTotal > 0;

    /// <summary>The time scale of the field's effects; <see cref="Clear"/> sets it back to 1.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The world side of a cell by which effects without cell views measure distances (1 unless set). The window's
    /// field view sets the level host's cell side, as the headless match-3 session does, so both keep one pace.
    /// </summary>
    public float CellSide { get; set; } = 1f;

    /// <summary>
    /// Whether <see cref="Clear"/> returns the cleared effects to the pool. The window's display drops them, so a
    /// creator that kept one can never kill an effect another creator took since; the headless display reuses them.
    /// </summary>
    protected virtual bool PoolsClearedEffects => false;

    /// <exception cref="InvalidOperationException">"Can't create Effect. Unknown EffectType = " for a kind no class plays.</exception>
    public IEffect Create(EffectType type)
    {
        var effect = Pool.Has(type) ? Pool.Take(type) : EffectFactory.CreateByType(type, false);
        effect.Bind(this, type, FieldView);
        Add(effect);
        return effect;
    }

    /// <summary>Registers an alive effect: both counters rise by one.</summary>
    public void Add(Effect effect)
    {
        _effects.Add(effect);
        NumCriticalEffects++;
        NumEffectsTotal++;
    }

    /// <summary>
    /// Ends every alive effect without a completion or kill event (their creators hear nothing): each is cleared and
    /// dropped (or pooled, where <see cref="PoolsClearedEffects"/> says so), so a creator that still holds one finds
    /// it dead. Both counters become 0.
    /// </summary>
    public void Clear()
    {
        _clearing.Clear();
        _clearing.AddRange(_effects);
        _effects.Clear();
        NumCriticalEffects = 0;
        NumEffectsTotal = 0;
        foreach (var effect in _clearing)
        {
            if (!effect.IsDead())
            {
                var type = effect.Type;
                effect.Clear();
                if (PoolsClearedEffects)
                {
                    Pool.Push(type, effect);
                }
            }
        }

        _clearing.Clear();
        TimeScale = 1f;
    }

    /// <summary>The developers' report of the registry, written to the plain log.</summary>
    public void CheatShow()
    {
        Log.Message("[FieldEffects] ------------------------------");
        Log.Message("Playing: " + (Playing ? "True" : "False"));
        Log.Message("NumCriticalEffects: " + NumCriticalEffects);
        Log.Message("NumEffectsTotal: " + NumEffectsTotal);
        var line = new StringBuilder("Active (").Append(_effects.Count).Append("): ");
        for (var k = 0; k < _effects.Count; k++)
        {
            line.Append(k == 0 ? string.Empty : ", ").Append(_effects[k].Type);
        }

        Log.Message(line.ToString());
    }

    internal void OnEffectCompleteCritical(Effect effect) => NumCriticalEffects--;

    internal void OnEffectKilled(Effect effect, bool completedCritical)
    {
        if (!completedCritical)
        {
            NumCriticalEffects--;
        }

        NumEffectsTotal--;
        _effects.Remove(effect);
    }
}
