using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Resources.Content;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>The view of a CANDY, which falls like a chip and leaves at a receiver: its neutral clip, and a destroy clip with particles 0.15 s in.</summary>
public class CandyView : ClipItemView
{
    public const float DestroyEffectDelay = 0.15f;

    public SwfClipAsset? NeutralAnim;
    public SwfClipAsset? DestroyAnim;

    private FrameClip? _neutral;
    private FrameClip? _destroy;
    private Action? _showParticles;

    public override void Construct()
    {
        base.Construct();
        _neutral = SwfClipCache.Find(NeutralAnim);
        _destroy = SwfClipCache.Find(DestroyAnim);
    }

    public override void UpdateView() => PlayOnce(_neutral, null);

    /// <summary>The destroy clip once at its frame rate (or <paramref name="fallbackLength"/> without a player), then <paramref name="onComplete"/>; particles 0.15 s in.</summary>
    public void PlayDestroyAnim(Action onComplete, float fallbackLength)
    {
        RequireTween().DoAfter(_showParticles ??= ShowDestroyParticles, DestroyEffectDelay);
        PlayOnce(_destroy, _destroy != null && Swf != null ? 0f : fallbackLength, onComplete);
    }

    public override void Clear()
    {
        StopClip();
        HideParticles(DestroyParticles);
        base.Clear();
    }

    private void ShowDestroyParticles() => ShowParticles(DestroyParticles, null);
}
