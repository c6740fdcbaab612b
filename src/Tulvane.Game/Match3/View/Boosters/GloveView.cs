using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// The glove of the swap booster, a pooled view of kind BOOSTER_GLOVE played by the booster's swap of two chips:
/// it appears on the first chip (<see cref="AppearAnim"/>), carries both chips into each other's place over
/// <see cref="MoveDuration"/> (<see cref="MoveAnim"/>) and lets go (<see cref="DisappearAnim"/>). The clips play on
/// the child "Swf"; a view without them keeps the timers of the shipped clips.
/// </summary>
public sealed class GloveView : Views.View
{
    public const float MoveDuration = 0.3f;

    /// <summary>The length of the shipped appear clip, in seconds, for a view without clips.</summary>
    public const float AppearDuration = 0.3f;

    /// <summary>The length of the shipped disappear clip, in seconds, for a view without clips.</summary>
    public const float DisappearDuration = 0.3f;

    private Action? _onAppeared;
    private Action? _onMoved;
    private Action? _onDisappeared;
    private Action? _onComplete;
    private Views.View? _from;
    private Views.View? _to;

    public FrameClip? AppearAnim;

    public FrameClip? MoveAnim;

    public FrameClip? DisappearAnim;

    public AnimSwf? Swf { get; private set; }

    public override void Construct()
    {
        base.Construct();
        if (SceneObject.Find("Swf")?.GetComponent<ClipPlayer>() is { } player)
        {
            Swf = new AnimSwf(player);
        }
    }

    /// <summary>
    /// Swaps the local positions of <paramref name="fromView"/> and <paramref name="toView"/> with the glove
    /// carrying the first; <paramref name="onComplete"/> runs when the glove has let go.
    /// </summary>
    public void Play(Views.View fromView, Views.View toView, Action onComplete)
    {
        RequireField();
        _from = fromView;
        _to = toView;
        _onComplete = onComplete;
        Transform.LocalPosition = fromView.Transform.LocalPosition;
        PlayClip(AppearAnim, AppearDuration, _onAppeared ??= OnAppeared);
    }

    public override void Clear()
    {
        base.Clear();
        _from = null;
        _to = null;
        _onComplete = null;
        Swf?.Stop();
    }

    private void PlayClip(FrameClip? clip, float fallback, Action? onEnd)
    {
        if (Swf != null && clip != null)
        {
            Swf.SetFps(clip.FrameRate);
            Swf.SetAndPlayMC(clip, onEnd);
        }
        else if (onEnd != null)
        {
            Tween!.DoAfter(onEnd, fallback);
        }
    }

    private void OnAppeared()
    {
        if (_from is not { } from || _to is not { } to || Tween is not { } tween)
        {
            return;
        }

        if (Swf != null && MoveAnim != null)
        {
            Swf.SetFps(MoveAnim.FrameRate);
            Swf.SetAndPlayMC(MoveAnim);
        }

        var a = from.Transform.LocalPosition;
        var b = to.Transform.LocalPosition;
        tween.Reset(_onMoved ??= OnMoved);
        tween.MoveFromTo(from.TweenTarget, Flat(a), Flat(b), MoveDuration).SetEase(EaseType.SineOut);
        tween.MoveFromTo(to.TweenTarget, Flat(b), Flat(a), MoveDuration).SetEase(EaseType.SineOut);
        tween.MoveFromTo(TweenTarget, Flat(a), Flat(b), MoveDuration).SetEase(EaseType.SineOut);
    }

    private void OnMoved()
    {
        Tween?.Reset();
        PlayClip(DisappearAnim, DisappearDuration, _onDisappeared ??= OnDisappeared);
    }

    private void OnDisappeared()
    {
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }

    private static Vector2 Flat(Vector3 value) => new(value.X, value.Y);
}
