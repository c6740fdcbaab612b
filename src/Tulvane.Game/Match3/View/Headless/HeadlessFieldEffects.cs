using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Effects;
using Tulvane.Util;

namespace Tulvane.Match3.View.Headless;

/// <summary>The effect registry of a <see cref="HeadlessFieldView"/>: the display's registry with a pool of its own and no view to draw on.</summary>
public sealed class HeadlessFieldEffects : FieldEffects
{
    public HeadlessFieldEffects(HeadlessFieldView view)
        : base(null, new ObjectsPool<EffectType, Effect>())
    {
        View = view;
    }

    public HeadlessFieldView View { get; }

    /// <summary>The registered effects, oldest first (the developers' listing of running effects).</summary>
    public IReadOnlyList<Effect> Alive => Effects;

    protected override bool PoolsClearedEffects => true;

    /// <summary>Empties the pools.</summary>
    public void ClearCache() => Pool.Clear();
}
