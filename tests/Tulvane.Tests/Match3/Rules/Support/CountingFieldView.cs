using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.View.Headless;


namespace Tulvane.Tests.Match3.Rules.Support;

/// <summary>A headless display that also lists the kinds of the effects created on it, in order.</summary>
public sealed class CountingFieldView : IFieldView, IFieldEffects
{
    private readonly HeadlessFieldView _inner = new();

    public List<EffectType> Created { get; } = new();

    /// <summary>The cascade level each match effect was started with, in order.</summary>
    public List<int> MatchLevels { get; } = new();

    public IFieldEffects Effects => this;

    public bool Playing => _inner.Effects.Playing;

    public bool HasAliveEffects => _inner.Effects.HasAliveEffects;

    public IEffect Create(EffectType type)
    {
        Created.Add(type);
        return type == EffectType.HIT_MATCH ? new MatchLevelEffect(MatchLevels) : _inner.Effects.Create(type);
    }

    public void Clear() => _inner.Clear();

    public void ClearCache() => _inner.ClearCache();

    // Stands in for the match sound effect, which completes at once, and notes its cascade level.
    private sealed class MatchLevelEffect : IHitMatchEffect
    {
        private readonly List<int> _levels;
        private bool _dead;

        public MatchLevelEffect(List<int> levels) => _levels = levels;

        public EffectType Type => EffectType.HIT_MATCH;

        public Tulvane.Engine.Core.ListenerList<IEffect> OnCompleteListeners { get; } = new();

        public Tulvane.Engine.Core.ListenerList<IEffect> OnCompleteCriticalListeners { get; } = new();

        public void Start(int autoMatchCount)
        {
            _levels.Add(autoMatchCount);
            Complete();
        }

        public void Complete() => _dead = true;

        public bool IsDead() => _dead;

        public void Kill() => _dead = true;
    }
}
