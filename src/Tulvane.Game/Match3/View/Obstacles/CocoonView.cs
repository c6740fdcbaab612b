using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Masks;
using Tulvane.Match3.View.Views;
using Tulvane.Resources.Content;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The view of a COCOON: a neutral clip at rest and a click clip when tapped; a cocoon the rules create flies in
/// from below the field (<see cref="PlayFlyAnim"/>), plays its creation clip, and later breaks like a stone.
/// </summary>
public class CocoonView : BreakingItemView, IClickAnimatedView
{
    public const float FlyDuration = 0.4f;
    public const int FlyDepth = ViewDepth.Effects;

    /// <summary>Where a flight starts, in the field's space.</summary>
    public static readonly Vector3 FlyStart = new(0f, -5f, 0f);

    public SwfClipAsset? CreateAnim;
    public SwfClipAsset? FlyAnim;
    public SwfClipAsset? ClickAnim;

    private FrameClip? _create;
    private FrameClip? _fly;
    private FrameClip? _click;
    private Action? _onClickEnd;
    private Action? _onFlyEnd;
    private Action<Vector3>? _setPosition;
    private Action? _onFlown;

    public bool IsPlayingClickAnim { get; private set; }

    public override void Construct()
    {
        base.Construct();
        _create = SwfClipCache.Find(CreateAnim);
        _fly = SwfClipCache.Find(FlyAnim);
        _click = SwfClipCache.Find(ClickAnim);
    }

    public override void PlayNeutralAnim() => PlayOnce(Neutral, null);

    /// <summary>
    /// Flies from <see cref="FlyStart"/> to <paramref name="cell"/> in 0.4 s over everything (450), turning a full
    /// circle and swelling to 1.3 and back; then it is back at its own depth, unturned, and <paramref name="onComplete"/> runs.
    /// </summary>
    public void PlayFlyAnim(CellView cell, Action onComplete)
    {
        var tween = RequireTween();
        _onFlown = onComplete;
        MoveToDepth(FlyDepth);
        PlayOnce(_fly, null);
        Throw.Start(tween, FlyStart, new Vector2(cell.Position.X + Offset.X, cell.Position.Y + Offset.Y), FlyDuration, _setPosition ??= SetLocalPosition, _onFlyEnd ??= OnFlyEnd);
        tween.RotateFromTo(TweenTarget, 0f, 359f, FlyDuration);
        tween.ScaleFromTo(TweenTarget, 0.5f, 1.3f, FlyDuration / 2f).SetEase(EaseType.SineOut);
        tween.ScaleFromTo(TweenTarget, 1.3f, 1f, FlyDuration / 2f).SetDelay(FlyDuration / 2f).SetEase(EaseType.SineOut);
    }

    /// <summary>The creation clip's length at its frame rate (the headless length without a clip player or clip).</summary>
    public float CreateLength => _create != null && Swf != null ? _create.Duration : BreakEffect.ClipDuration;

    public void PlayCreateAnim(Action? onComplete) => PlayOnce(_create, CreateLength, onComplete);

    public bool CanPlayClickAnim() => !IsPlayingClickAnim;

    public void PlayClickAnim()
    {
        IsPlayingClickAnim = true;
        PlayOnce(_click, _onClickEnd ??= OnClickEnd);
    }

    public override void Clear()
    {
        IsPlayingClickAnim = false;
        _onFlown = null;
        Transform.LocalEulerAngles = Vector3.Zero;
        base.Clear();
    }

    private void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    private void OnFlyEnd()
    {
        Tween?.Reset();
        Transform.LocalEulerAngles = Vector3.Zero;
        MoveToOwnDepth();
        var callback = _onFlown;
        _onFlown = null;
        callback?.Invoke();
    }

    private void OnClickEnd()
    {
        IsPlayingClickAnim = false;
        PlayNeutralAnim();
    }
}
