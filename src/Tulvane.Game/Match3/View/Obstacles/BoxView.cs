using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Views;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The view of a BOX: the neutral clip of its power layer at rest, a click clip when tapped, and the update and
/// destroy clips its effects play (<see cref="BoxUpdateEffect"/>, <see cref="BoxDestroyEffect"/>). A click is refused
/// during another click and during the update and destroy clips. Boxes of one depth overlap in a fixed order
/// (<see cref="UpdateZ"/>).
/// </summary>
public class BoxView : ClipItemView, IClickAnimatedView
{
    public SwfClipAsset?[] NeutralAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset?[] ClickAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset? UpdateAnim;
    public SwfClipAsset? DestroyAnim;

    private FrameClip?[] _neutral = Array.Empty<FrameClip?>();
    private FrameClip?[] _click = Array.Empty<FrameClip?>();
    private FrameClip? _update;
    private FrameClip? _destroy;
    private Action? _onPlayed;
    private Action? _neutralAfterClick;
    private bool _playingUpdateOrDestroy;

    /// <summary>The clip playing now (null at rest after <see cref="StopAnim"/>).</summary>
    public FrameClip? PlayingMc { get; private set; }

    public bool PlayingClickAnim { get; private set; }

    public Action? OnCompleteCallback { get; private set; }

    public override void Construct()
    {
        base.Construct();
        _neutral = SwfClipCache.FindAll(NeutralAnims);
        _click = SwfClipCache.FindAll(ClickAnims);
        _update = SwfClipCache.Find(UpdateAnim);
        _destroy = SwfClipCache.Find(DestroyAnim);
    }

    public override void UpdateView()
    {
        PlayNeutralAnim();
        UpdateZ();
    }

    public void PlayNeutralAnim() => PlayAnim(LayerClip(_neutral), 0f, false, null);

    /// <summary>
    /// Sets the view's local z to −0.01 × row − 0.001 × column from where placement on its cell puts it, so boxes of
    /// one depth overlap in a fixed order; computed from the cell each time, so repeated refreshes do not add up.
    /// </summary>
    public void UpdateZ()
    {
        if (Cell == null)
        {
            return;
        }

        var position = Transform.LocalPosition;
        var placed = Cell.Position.Z + Offset.Z;
        Transform.LocalPosition = new Vector3(position.X, position.Y, placed - (0.01f * Cell.J) - (0.001f * Cell.I));
    }

    /// <summary>False during a click and during the update and destroy clips (also when the template lacks those clips).</summary>
    public bool CanPlayClickAnim() => !PlayingClickAnim && !_playingUpdateOrDestroy;

    public void PlayClickAnim() => PlayAnim(LayerClip(_click), 0f, true, _neutralAfterClick ??= PlayNeutralAnim);

    /// <summary>Plays <paramref name="mc"/> once over <paramref name="duration"/> (its own length when 0 or less), then the callback.</summary>
    public void PlayAnim(FrameClip? mc, float duration, bool isClickAnim, Action? onComplete)
    {
        PlayingMc = mc;
        PlayingClickAnim = isClickAnim;
        _playingUpdateOrDestroy = false;
        OnCompleteCallback = onComplete;
        PlayOnce(mc, duration > 0f ? duration : LengthOf(mc), _onPlayed ??= OnPlayed);
    }

    public void PlayUpdateAnim(float duration, Action onComplete) => PlayBlocking(_update, duration, onComplete);

    public void PlayDestroyAnim(float duration, Action onComplete) => PlayBlocking(_destroy, duration, onComplete);

    /// <summary>Forgets the playing clip and draws nothing of it.</summary>
    public void StopAnim()
    {
        _playingUpdateOrDestroy = false;
        PlayingMc = null;
        PlayingClickAnim = false;
        OnCompleteCallback = null;
        StopClip();
        Swf?.SetMC(null);
    }

    public override void Clear()
    {
        _playingUpdateOrDestroy = false;
        PlayingMc = null;
        PlayingClickAnim = false;
        OnCompleteCallback = null;
        StopClip();
        HideParticles(UpdateParticles);
        HideParticles(DestroyParticles);
        base.Clear();
    }

    private FrameClip? LayerClip(FrameClip?[] layers) =>
        layers.Length == 0 ? null : layers[PowerLayers.Index(Item.Power, layers.Length, nameof(BoxView))];

    private void PlayBlocking(FrameClip? mc, float duration, Action onComplete)
    {
        PlayAnim(mc, duration, false, onComplete);
        _playingUpdateOrDestroy = true;
    }

    private void OnPlayed()
    {
        var callback = OnCompleteCallback;
        PlayingClickAnim = false;
        _playingUpdateOrDestroy = false;
        OnCompleteCallback = null;
        callback?.Invoke();
    }
}
