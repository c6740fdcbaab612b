using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Renders;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Obstacles;

/// <summary>
/// The shared course of the box and ice effects: a clip on the view, particles started a fixed delay later, a
/// critical point at a fixed time and completion once both the clip and the particles are over (at the latest at
/// an optional limit). Without a view (the headless display, or a template without the kind's view) the clip's
/// length is held on the effect's own tween, so the critical point and the clip's end come at the same times.
/// </summary>
public abstract class BlockEffect : Effect
{
    private Action? _onAnimComplete;
    private Action? _onParticlesComplete;
    private Action? _playParticles;
    private Action? _completeCritical;
    private Action? _complete;

    /// <summary>True while the clip still runs.</summary>
    public bool PlayingAnim { get; private set; }

    /// <summary>The particles still running, or null.</summary>
    public ParticlesController? PlayingParticles { get; private set; }

    protected Action AnimCompleteCallback => _onAnimComplete ??= OnAnimComplete;

    /// <summary>Runs the course: the clip (started by <paramref name="playClip"/> with the end callback, or held), particles, critical point, limit.</summary>
    protected void Run(ItemView? view, ParticlesController? particles, float clipDuration, float particlesDelay, float criticalDelay, float autoComplete, Action<Action>? playClip)
    {
        PlayingAnim = true;
        PlayingParticles = particles;
        Tween.Reset();
        if (playClip != null)
        {
            playClip(AnimCompleteCallback);
        }
        else
        {
            After(clipDuration, AnimCompleteCallback);
        }

        if (particles != null)
        {
            After(particlesDelay, _playParticles ??= PlayParticles);
        }

        After(criticalDelay, _completeCritical ??= CompleteCriticalOnce);
        if (autoComplete > 0f)
        {
            After(autoComplete, _complete ??= Complete);
        }
    }

    /// <summary>What the kind does to its view when the clip has ended, before the effect tries to complete.</summary>
    protected abstract void OnClipEnded();

    protected internal override void Clear()
    {
        if (PlayingParticles != null)
        {
            PlayingParticles.Stop();
            PlayingParticles.SetActive(false);
            PlayingParticles = null;
        }

        PlayingAnim = false;
        base.Clear();
    }

    private void OnAnimComplete()
    {
        if (IsDead() || !PlayingAnim)
        {
            return;
        }

        PlayingAnim = false;
        OnClipEnded();
        TryComplete();
    }

    private void PlayParticles()
    {
        if (PlayingParticles == null)
        {
            return;
        }

        PlayingParticles.SetActive(true);
        PlayingParticles.Play(_onParticlesComplete ??= OnParticlesComplete);
    }

    private void OnParticlesComplete()
    {
        if (PlayingParticles != null)
        {
            PlayingParticles.Stop();
            PlayingParticles.SetActive(false);
            PlayingParticles = null;
        }

        TryComplete();
    }

    private void CompleteCriticalOnce()
    {
        if (!CompletedCritical)
        {
            CompleteCritical();
        }
    }

    private void TryComplete()
    {
        if (!PlayingAnim && PlayingParticles == null)
        {
            Complete();
        }
    }
}
