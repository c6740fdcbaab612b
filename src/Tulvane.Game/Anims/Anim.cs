using Tulvane.Tween;

namespace Tulvane.Anims;

/// <summary>
/// An animation driven as a progress from 0 to 1 by one timer of the tween engine (default group, so it runs
/// while the match-3 group is paused); a subclass draws its picture for a progress in <see cref="Redraw"/>. A
/// play takes a pooled tween and gives it back when it ends or is stopped; a new play stops the old one without
/// its callback, and the callback of a play that ends runs exactly once, after the tween is back in its pool, so
/// it may start the next play at once. Owned by the view that made it; main thread only.
/// </summary>
public abstract class Anim
{
    private readonly Action<float> _redraw;
    private readonly Action _complete;

    protected Anim()
    {
        _redraw = Redraw;
        _complete = Complete;
    }

    /// <summary>The tween of the current play, or null when idle.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>The caller's callback of the current play, or null.</summary>
    public Action? OnCompleteCallback { get; private set; }

    /// <summary>A play runs: its tween exists and has a running timer.</summary>
    public bool IsActive => Tween is { Active: true };

    /// <summary>
    /// Stops any play, draws <paramref name="from"/>, and plays to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds; returns the timer so the caller can chain an ease or a delay.
    /// </summary>
    public Tic Start(float from, float to, float duration, Action? onComplete = null)
    {
        Stop();
        Redraw(from);
        OnCompleteCallback = onComplete;
        var tween = ZorvTween.Create();
        tween.Reset(_complete);
        Tween = tween;
        return tween.FromTo(_redraw, from, to, duration);
    }

    public Tic Play(float duration, Action? onComplete = null) => Start(0f, 1f, duration, onComplete);

    public void SetProgress(float value) => Redraw(value);

    /// <summary>Stops the play without its callback and draws <paramref name="progress"/>.</summary>
    public void GotoAndStop(float progress)
    {
        Stop();
        Redraw(progress);
    }

    /// <summary>Gives the tween back to its pool and forgets the callback without calling it; the picture stays.</summary>
    public void Stop()
    {
        var tween = Tween;
        Tween = null;
        OnCompleteCallback = null;
        tween?.Kill();
    }

    /// <summary>Draws the picture for <paramref name="progress"/> (0 the start, 1 the end).</summary>
    public abstract void Redraw(float progress);

    private void Complete()
    {
        var callback = OnCompleteCallback;
        Stop();
        callback?.Invoke();
    }
}
