using Tulvane.Engine.Animation;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// The shovel that digs one cell, a pooled view of kind BOOSTER_SHOVEL driven by <see cref="BoosterShovelUseEffect"/>.
/// <see cref="Play"/> runs the dig clip <see cref="Anim"/> once on the child "Swf", hits the cell at
/// <see cref="HitDelay"/> and throws the earth of the child "Particles" from then on for
/// <see cref="ParticlesDuration"/>. The template gives the clip and the particles; a view without them keeps the
/// same timers.
/// </summary>
public sealed class ShovelView : Views.View
{
    /// <summary>Seconds from the start to the hit of the cell.</summary>
    public const float HitDelay = 0.8f;

    /// <summary>The length of the shipped dig clip, in seconds: what the display without a window plays in its place.</summary>
    public const float ClipDuration = 1.2f;

    /// <summary>Seconds the earth flies after the hit; the particles of the template last as long.</summary>
    public const float ParticlesDuration = 0.6f;

    private Action? _onHit;
    private Action? _onClipEnd;
    private Action? _onComplete;
    private Action? _hit;
    private Action? _clipEnded;
    private Action? _completed;

    /// <summary>The dig clip, set in the template.</summary>
    public FrameClip? Anim;

    public AnimSwf? Swf { get; private set; }

    public ParticlesController? Particles { get; private set; }

    public override void Construct()
    {
        base.Construct();
        if (SceneObject.Find("Swf")?.GetComponent<ClipPlayer>() is { } player)
        {
            Swf = new AnimSwf(player);
        }

        if (SceneObject.Find("Particles") is { } particles)
        {
            Particles = new ParticlesController(particles.Transform);
        }
    }

    /// <summary>
    /// Digs: <paramref name="onCompleteCritical"/> when the clip ends, <paramref name="onHit"/> at
    /// <see cref="HitDelay"/>, <paramref name="onComplete"/> when the particles thrown at the hit have run out.
    /// </summary>
    public void Play(Action onHit, Action onCompleteCritical, Action onComplete)
    {
        RequireField();
        var tween = Tween!;
        _onHit = onHit;
        _onClipEnd = onCompleteCritical;
        _onComplete = onComplete;
        if (Particles?.SortingGroup is not null)
        {
            Particles.SetOrderInLayer(OwnDepth - 1);
        }

        if (Swf != null && Anim != null)
        {
            Swf.SetFps(Anim.FrameRate);
            Swf.SetAndPlayMC(Anim, _clipEnded ??= OnClipEnded);
        }
        else
        {
            tween.DoAfter(_clipEnded ??= OnClipEnded, ClipDuration);
        }

        tween.DoAfter(_hit ??= OnHit, HitDelay);
    }

    public override void Clear()
    {
        base.Clear();
        _onHit = null;
        _onClipEnd = null;
        _onComplete = null;
        if (Particles != null)
        {
            Particles.Stop();
            Particles.SetActive(false);
        }

        Swf?.Stop();
    }

    private void OnClipEnded()
    {
        var callback = _onClipEnd;
        _onClipEnd = null;
        callback?.Invoke();
    }

    private void OnHit()
    {
        var callback = _onHit;
        _onHit = null;
        if (Particles != null)
        {
            Particles.SetActive(true);
            Particles.Play();
        }

        Tween?.DoAfter(_completed ??= OnCompleted, ParticlesDuration);
        callback?.Invoke();
    }

    private void OnCompleted()
    {
        var callback = _onComplete;
        _onComplete = null;
        Particles?.Stop();
        callback?.Invoke();
    }
}
