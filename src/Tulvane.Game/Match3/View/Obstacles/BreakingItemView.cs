using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The base of the stone, web and cocoon views: a neutral clip at rest and a destroy clip whose end is the critical
/// point of the destroy effect, with the destroy particles started <see cref="ParticlesDelay"/> after the clip
/// begins; the effect completes when the particles are over.
/// </summary>
public abstract class BreakingItemView : ClipItemView
{
    public const float ParticlesDelay = 0.12f;

    public SwfClipAsset? NeutralAnim;
    public SwfClipAsset? DestroyAnim;

    private Action? _showParticles;
    private Action? _onParticlesShown;

    protected FrameClip? Neutral { get; private set; }

    protected FrameClip? Destroy { get; private set; }

    private Action? OnDestroyComplete { get; set; }

    public override void Construct()
    {
        base.Construct();
        Neutral = SwfClipCache.Find(NeutralAnim);
        Destroy = SwfClipCache.Find(DestroyAnim);
    }

    public override void UpdateView()
    {
        UpdateDepth();
        PlayNeutralAnim();
    }

    /// <summary>The destroy particles just above the view's own depth.</summary>
    public void UpdateDepth() => ParticlesAboveOwnDepth();

    public abstract void PlayNeutralAnim();

    /// <summary>
    /// The destroy clip once at its frame rate, then <paramref name="onCompleteCritical"/>; 0.12 s in, the destroy
    /// particles, and <paramref name="onComplete"/> after their total duration. Without a clip player the clip's
    /// length is <paramref name="fallbackLength"/>.
    /// </summary>
    public void PlayDestroyAnim(Action onCompleteCritical, Action onComplete, float fallbackLength)
    {
        OnDestroyComplete = onComplete;
        PlayOnce(Destroy, Destroy != null && Swf != null ? 0f : fallbackLength, onCompleteCritical);
        RequireTween().DoAfter(_showParticles ??= ShowDestroyParticles, ParticlesDelay);
    }

    public override void Clear()
    {
        OnDestroyComplete = null;
        StopClip();
        HideParticles(DestroyParticles);
        base.Clear();
    }

    private void ShowDestroyParticles() => ShowParticles(DestroyParticles, _onParticlesShown ??= OnParticlesShown);

    private void OnParticlesShown()
    {
        var callback = OnDestroyComplete;
        OnDestroyComplete = null;
        callback?.Invoke();
    }
}
