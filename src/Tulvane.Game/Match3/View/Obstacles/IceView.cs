using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The view of ICE: the neutral clip of its power layer, with the shadow render "Shadow" under the chips (299)
/// shown from power 2 up, and the update and destroy clips of <see cref="IceUpdateEffect"/> and
/// <see cref="IceDestroyEffect"/>. Ice answers no taps.
/// </summary>
public class IceView : ClipItemView
{
    public const int ShadowDepth = ViewDepth.SunUnderglow;

    public SwfClipAsset?[] NeutralAnims = Array.Empty<SwfClipAsset?>();
    public SwfClipAsset? UpdateAnim;
    public SwfClipAsset? DestroyAnim;

    private FrameClip?[] _neutral = Array.Empty<FrameClip?>();
    private FrameClip? _update;
    private FrameClip? _destroy;
    private Action? _onPlayed;

    public Render? Shadow { get; private set; }

    public Action? OnCompleteCallback { get; private set; }

    public override void Construct()
    {
        base.Construct();
        Shadow = RendersList.FindRender("Shadow");
        _neutral = SwfClipCache.FindAll(NeutralAnims);
        _update = SwfClipCache.Find(UpdateAnim);
        _destroy = SwfClipCache.Find(DestroyAnim);
    }

    public override void UpdateView()
    {
        UpdateDepth();
        PlayNeutralAnim();
    }

    public void UpdateDepth()
    {
        Shadow?.SetOrderInLayer(ShadowDepth);
        ParticlesAboveOwnDepth();
    }

    public override void MoveToOwnDepth()
    {
        base.MoveToOwnDepth();
        UpdateDepth();
    }

    /// <summary>The neutral clip of max(0, power − 1), held at the template's last layer; the shadow only from power 2.</summary>
    public void PlayNeutralAnim()
    {
        var index = _neutral.Length == 0 ? Math.Max(0, Item.Power - 1) : PowerLayers.Index(Item.Power, _neutral.Length, nameof(IceView));
        Shadow?.GameObject.SetActive(index > 0);
        PlayAnim(_neutral.Length == 0 ? null : _neutral[index], 0f, null);
    }

    public void PlayAnim(FrameClip? mc, float duration, Action? onComplete)
    {
        OnCompleteCallback = onComplete;
        PlayOnce(mc, duration > 0f ? duration : LengthOf(mc), _onPlayed ??= OnPlayed);
    }

    public void PlayUpdateAnim(float duration, Action onComplete) => PlayAnim(_update, duration, onComplete);

    public void PlayDestroyAnim(float duration, Action onComplete) => PlayAnim(_destroy, duration, onComplete);

    public void StopAnim()
    {
        OnCompleteCallback = null;
        StopClip();
        Swf?.SetMC(null);
    }

    public override void Clear()
    {
        OnCompleteCallback = null;
        StopClip();
        HideParticles(UpdateParticles);
        HideParticles(DestroyParticles);
        Shadow?.GameObject.SetActive(false);
        base.Clear();
    }

    private void OnPlayed()
    {
        var callback = OnCompleteCallback;
        OnCompleteCallback = null;
        callback?.Invoke();
    }
}
