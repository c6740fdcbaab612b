using Tulvane.Engine.Core;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Anims;

/// <summary>
/// A progress from 0 to 1 driven by a timer of the <see cref="ZorvTweenGroup.Match3"/> group (so it stops while the
/// match-3 group is paused) and drawn by a kind (<see cref="Redraw"/>). The views make one per clip they play and
/// stop it when they are cleared. Idle → playing (<see cref="Start"/>) → idle by completion (callback called),
/// <see cref="Stop"/>, <see cref="GotoAndStop"/> or a new start (callbacks dropped).
/// </summary>
public abstract class Anim
{
    private readonly Action<float> _drawProgress;
    private readonly Action _complete;

    // The timer's callbacks are made with the animation, so no play, the first included, makes anything.
    protected Anim()
    {
        NumCreated++;
        _drawProgress = DrawProgress;
        _complete = Complete;
    }

    /// <summary>Animations constructed in the process.</summary>
    public static long NumCreated { get; private set; }

    static Anim() => ProcessState.Register("Anim.NumCreated", static () => NumCreated = 0);

    public float Progress { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public Action? OnCompleteCallback { get; private set; }

    public bool IsPlaying => Tween is { Active: true };

    public float GetProgress() => Progress;

    public Tic Play(float duration, Action? onComplete = null) => Start(0f, 1f, duration, onComplete);

    public Tic PlayReverse(float duration, Action? onComplete = null) => Start(1f, 0f, duration, onComplete);

    /// <summary>Draws <paramref name="from"/> at once and moves to <paramref name="to"/> over <paramref name="duration"/>; the caller may ease or delay the timer.</summary>
    public Tic Start(float from, float to, float duration, Action? onComplete = null)
    {
        Tween?.Kill();
        Tween = null;
        OnCompleteCallback = onComplete;
        DrawProgress(from);
        Tween = ZorvTween.Create(ZorvTweenGroup.Match3);
        Tween.Reset(_complete);
        return Tween.FromTo(_drawProgress, Progress, to, duration);
    }

    /// <summary>Stops where it is, dropping the callback.</summary>
    public void Stop()
    {
        Tween?.Kill();
        Tween = null;
        OnCompleteCallback = null;
    }

    public void GotoAndStop(float progress)
    {
        DrawProgress(progress);
        Stop();
    }

    public void DrawProgress(float value)
    {
        Progress = value;
        Redraw();
    }

    /// <summary>The timer's end: the animation forgets its tween and callback first, so the callback may start the next play.</summary>
    public void Complete()
    {
        var callback = OnCompleteCallback;
        Tween?.Kill();
        Tween = null;
        OnCompleteCallback = null;
        callback?.Invoke();
    }

    public void OnComplete(Action? onComplete) => OnCompleteCallback = onComplete;

    public abstract void Redraw();
}
