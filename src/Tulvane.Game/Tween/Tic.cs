using Tulvane.Engine.Core;

namespace Tulvane.Tween;

/// <summary>
/// One running timer of the tween engine: a delay, a run of <see cref="Duration"/> milliseconds repeated
/// <see cref="RepeatsCount"/> times, a direction and an easing curve, feeding an eased progress to its
/// tween object and calling its callbacks. Timers are started only by the starters of a
/// <see cref="ZorvTween"/> (its parent) and stepped only by <see cref="ZorvTween.Update"/>; the chained
/// setters are for the caller right after starting. A timer is free (pooled), running, or stopped
/// (by completion or by <see cref="ZorvTween.Reset"/> or <see cref="ZorvTween.Kill"/> of its parent); a
/// stopped timer returns to the pool when the next pass reaches it, and its caller must drop it.
/// </summary>
public sealed class Tic
{
    internal const int GroupCount = 2;

    // Every timer that runs or is stopped but not yet recycled, in the order started.
    internal static readonly TicsList Main = new();

    // Free timers, reused first in, first out.
    internal static readonly TicsList Dead = new();

    // Flags, not counters: one per group.
    internal static readonly bool[] PausedGroups = new bool[GroupCount];

    // Pass markers: a running timer whose Frame equals CurrentFrame steps in the current pass; one
    // started during the pass gets NextFrame and waits for the next pass. 0 means stopped.
    internal static int CurrentFrame = 1;
    internal static int NextFrame = -1;

    internal Tic? Prev;
    internal Tic? Next;

    static Tic() => ProcessState.Register($"{nameof(Tic)}.Timers", ResetAll);

    private Tic()
    {
    }

    /// <summary>Timers ever made.</summary>
    public static int NumCreated { get; private set; }

    /// <summary>Timers on the free list.</summary>
    public static int NumCached { get; private set; }

    /// <summary>Called when the timer completes, after its tween object got the end value.</summary>
    public Action? OnComplete { get; private set; }

    /// <summary>Called at each repeat, after the tween object got the progress of the new run.</summary>
    public Action? OnRepeat { get; private set; }

    /// <summary>The tween that started the timer; empty once stopped.</summary>
    public ZorvTween? Parent { get; private set; }

    /// <summary>Diagnostic name.</summary>
    public string? Name { get; private set; }

    /// <summary>The tween object fed by this timer, if any; owned by the timer, killed when it stops.</summary>
    public Tween? Tween { get; private set; }

    /// <summary>Milliseconds into the current run; negative while the delay runs.</summary>
    public int Time { get; private set; }

    /// <summary>Milliseconds of one run; a negative duration never completes.</summary>
    public int Duration { get; private set; }

    /// <summary>Runs finished.</summary>
    public int Repeats { get; private set; }

    /// <summary>Total runs: 0 and 1 both mean one run, a negative value means forever.</summary>
    public int RepeatsCount { get; private set; }

    /// <summary>The current run goes from progress 1 to 0.</summary>
    public bool Reversed { get; private set; }

    /// <summary>Each repeat flips <see cref="Reversed"/>.</summary>
    public bool Yoyo { get; private set; }

    /// <summary>The easing curve; <see cref="EaseType.None"/> acts as linear.</summary>
    public EaseType Ease { get; private set; }

    /// <summary>Pass marker: ±1 while running, 0 once stopped.</summary>
    public int Frame { get; private set; }

    public ZorvTweenGroup Group { get; private set; }

    /// <summary>Starts the timer after <paramref name="delay"/> seconds (replaces the current time).</summary>
    public Tic SetDelay(float delay)
    {
        Time = -ToMilliseconds(delay);
        return this;
    }

    public Tic SetEase(EaseType ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Total runs (-1 forever); with <see cref="RepeatType.Yoyo"/> every other run goes backwards.</summary>
    public Tic SetRepeat(int repeatCount, RepeatType type = RepeatType.Loop)
    {
        RepeatsCount = repeatCount;
        Yoyo = type == RepeatType.Yoyo;
        return this;
    }

    public Tic SetReversed(bool reversed)
    {
        Reversed = reversed;
        return this;
    }

    /// <summary>Names the timer and its tween object.</summary>
    public Tic SetName(string name)
    {
        Name = name;
        if (Tween is not null)
        {
            Tween.Name = name;
        }

        return this;
    }

    public Tic SetOnComplete(Action? onComplete)
    {
        OnComplete = onComplete;
        return this;
    }

    public Tic SetOnRepeat(Action? onRepeat)
    {
        OnRepeat = onRepeat;
        return this;
    }

    /// <summary>
    /// The eased progress at the current <see cref="Time"/>, as the update step computes it. The linear
    /// part is held within 0 to 1, so a delay reads as the start of the run and a carried excess longer
    /// than one run reads as its end; a run of 0 ms is always at its end.
    /// </summary>
    public float CalcProgress()
    {
        if (Duration < 0)
        {
            return 0f;
        }

        if (Duration == 0)
        {
            return Reversed ? 0f : 1f;
        }

        var x = (float)Time / Duration;
        if (x < 0f)
        {
            x = 0f;
        }
        else if (x > 1f)
        {
            x = 1f;
        }

        return EaseFunctions.Calculate(Ease, Reversed ? 1f - x : x);
    }

    /// <summary>Seconds to whole milliseconds, truncated toward zero in 32-bit float arithmetic (0.33 s is 330 ms).</summary>
    internal static int ToMilliseconds(float seconds) => (int)(float)(seconds * 1000f);

    /// <summary>Takes a free timer (or makes one) for <paramref name="parent"/>; it first steps in the next pass.</summary>
    internal static Tic Start(ZorvTween parent, Tween? tween, int durationMs)
    {
        var tic = Dead.Take();
        if (tic is null)
        {
            tic = new Tic();
            NumCreated++;
        }
        else
        {
            NumCached--;
        }

        tic.Tween = tween;
        tic.Parent = parent;
        tic.Duration = durationMs;
        tic.Frame = NextFrame;
        Main.Add(tic);
        tic.Group = parent.Group;
        return tic;
    }

    /// <summary>One update pass over the running list with <paramref name="dt"/> milliseconds.</summary>
    internal static void RunPass(int dt)
    {
        CurrentFrame = NextFrame;
        NextFrame = -CurrentFrame;

        var tic = Main.First;
        while (tic is not null)
        {
            // Callbacks may start timers (appended at the end) but only this walk unlinks them.
            var next = tic.Next;
            if (tic.Frame == CurrentFrame)
            {
                var mark = FaultBarrier.Enter();
                try
                {
                    tic.Step(dt);
                }
                catch (Exception e)
                {
                    FaultBarrier.Fail(e, "A timer's update", mark);
                }

                if (tic.Frame == CurrentFrame)
                {
                    tic.Frame = NextFrame;
                }
                else
                {
                    Recycle(tic);
                }
            }
            else if (tic.Frame == 0)
            {
                Recycle(tic);
            }

            tic = next;
        }
    }

    private static void ResetAll()
    {
        Main.Clear();
        Dead.Clear();
        Array.Clear(PausedGroups);
        CurrentFrame = 1;
        NextFrame = -1;
        NumCreated = 0;
        NumCached = 0;
    }

    /// <summary>Stops the timer without calling anything and kills its tween object; the pass recycles it later.</summary>
    internal void Stop()
    {
        OnComplete = null;
        OnRepeat = null;
        Parent = null;
        Name = null;
        var tween = Tween;
        if (tween is not null)
        {
            Tween = null;
            tween.Name = null;
            tween.Kill();
        }

        Time = 0;
        Duration = 0;
        Repeats = 0;
        RepeatsCount = 0;
        Reversed = false;
        Yoyo = false;
        Ease = EaseType.None;
        Frame = 0;
        Group = ZorvTweenGroup.Default;
    }

    private static void Recycle(Tic tic)
    {
        Main.Remove(tic);
        Dead.Add(tic);
        NumCached++;
    }

    private void Step(int dt)
    {
        if (PausedGroups[(int)Group])
        {
            return;
        }

        Time += dt;
        if (Time < 0)
        {
            return;
        }

        if (Duration < 0)
        {
            Tween?.Update(0f);
            return;
        }

        if (Time < Duration)
        {
            Tween?.Update(CalcProgress());
            return;
        }

        Repeats++;
        if (Repeats < RepeatsCount || RepeatsCount < 0)
        {
            Repeat();
            return;
        }

        // The exact end value, without the curve: overshooting curves and ExpoOut still land on the target.
        Tween?.Update(Reversed ? 0f : 1f);
        if (Frame != 0)
        {
            Complete();
        }
    }

    private void Repeat()
    {
        // The excess carries into the next run, but a timer repeats at most once per pass.
        Time -= Duration;
        if (Yoyo)
        {
            Reversed = !Reversed;
        }

        Tween?.Update(CalcProgress());
        OnRepeat?.Invoke();
    }

    private void Complete()
    {
        var onComplete = OnComplete;
        var parent = Parent;
        Stop();
        if (onComplete != null)
        {
            // A completion that throws still completes its timer: the tween that waits for it goes on.
            var mark = FaultBarrier.Enter();
            try
            {
                onComplete();
            }
            catch (Exception e)
            {
                FaultBarrier.Fail(e, "A timer's completion", mark);
            }
        }

        parent?.OnTicComplete(this);
    }
}
