using Tulvane.Match3.View.Contracts;
using Tulvane.Match3.View.Contracts.Headless;

namespace Tulvane.Tests.Match3.Rules.Support;

/// <summary>A headless display that also lists the kinds of the effects created on it, in order.</summary>
public sealed class CountingFieldView : IFieldView, IFieldEffects
{
    private readonly HeadlessFieldView _inner = new();

    public List<EffectType> Created { get; } = new();

    public IFieldEffects Effects => this;

    public bool Playing => _inner.Effects.Playing;

    public bool HasAliveEffects => _inner.Effects.HasAliveEffects;

    public IEffect Create(EffectType type)
    {
        Created.Add(type);
        return _inner.Effects.Create(type);
    }

    public void Clear() => _inner.Clear();

    public void ClearCache() => _inner.ClearCache();
}
