using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Renders;
using Tulvane.Tween;

namespace Tulvane.Ui.Effects;

/// <summary>
/// Fades every renderer of one or more scene objects from one opacity to another, then returns to its pool. When the
/// callback runs the renderers are back at full opacity whatever the target was: an owner that faded out hides its
/// objects in the callback. Take one with <see cref="Create"/>, <see cref="Add"/> objects, then
/// <see cref="PlayAndKill"/>; <see cref="Kill"/> stops it at once.
/// </summary>
public sealed class AlphaEffect
{
    private static readonly ProcessPool<AlphaEffect> Pool = new($"{nameof(AlphaEffect)}.Pool");

    private readonly Action _onComplete;
    private readonly Action<float> _setAlpha;
    private bool _pooled;

    private AlphaEffect()
    {
        _onComplete = OnComplete;
        _setAlpha = Renders.SetAlpha;
    }

    public RendersList Renders { get; } = new();

    public ZorvTween? Tween { get; private set; }

    public Action? Callback { get; private set; }

    public static AlphaEffect Create()
    {
        var effect = Pool.TryTake(out var pooled) ? pooled : new AlphaEffect();
        effect._pooled = false;
        return effect;
    }

    /// <summary>Adds the renderers of <paramref name="gameObject"/> and all its descendants.</summary>
    public AlphaEffect Add(SceneObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        Renders.FillByGameObject(gameObject, null);
        return this;
    }

    /// <exception cref="InvalidOperationException">The effect is fading already.</exception>
    public void PlayAndKill(float from, float to, float duration, Action? callback)
    {
        if (Tween != null)
        {
            throw new InvalidOperationException("AlphaEffect already started");
        }

        Callback = callback;
        Renders.SetAlpha(from);
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onComplete);
        Tween.FromTo(_setAlpha, from, to, duration).SetEase(EaseType.SineInOut);
    }

    /// <summary>Stops at once: full opacity again, the list emptied, no callback, back to the pool.</summary>
    /// <exception cref="InvalidOperationException">The effect is pooled already.</exception>
    public void Kill()
    {
        if (_pooled)
        {
            throw new InvalidOperationException("AlphaEffect already killed");
        }

        Renders.SetAlpha(1f);
        Renders.Clear();
        Tween?.Kill();
        Tween = null;
        Callback = null;
        _pooled = true;
        Pool.Return(this);
    }

    private void OnComplete()
    {
        var callback = Callback;
        Kill();
        callback?.Invoke();
    }
}
