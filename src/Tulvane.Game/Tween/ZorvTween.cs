using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Ui;
using Tulvane.Tween.Alpha;
using Tulvane.Tween.Setters;
using Tulvane.Tween.Transforms;

namespace Tulvane.Tween;

/// <summary>
/// The tween engine and the game's only timer service. A caller takes a tween with
/// <see cref="Create"/>, starts timers on it (<see cref="MoveTo"/>, <see cref="DoAfter"/>, ...),
/// optionally sets one completion callback through <see cref="Reset"/> that runs when all of its timers
/// are done, and kills it exactly once when finished with it. The frame loop calls <see cref="Update"/>
/// once per frame; timers count whole milliseconds, a frame adds at most 50 ms, and a timer started
/// at any time makes its first step in the next pass. When a timer ends, its tween object gets the
/// exact end value, then the timer's callback runs, then the tween's if that was its last timer.
/// <see cref="Reset"/> and <see cref="Kill"/> call nothing. Main thread only; the steady state
/// allocates nothing (tweens, timers and tween objects are pooled).
/// </summary>
public sealed class ZorvTween
{
    private const int MaxFrameMilliseconds = 50;

    private static ZorvTween? _first;
    private static Action<string>? _logFunc;

    // Pooled tweens serve parents of few and of many timers in turn: room for eight keeps a reused one from growing.
    private readonly List<Tic> _children = new(8);
    private bool _isFree;

    static ZorvTween() => ProcessState.Register($"{nameof(ZorvTween)}.FreeList", ResetFreeList);

    private ZorvTween()
    {
    }

    /// <summary>Tweens ever made.</summary>
    public static int NumCreated { get; private set; }

    /// <summary>Tweens on the free list.</summary>
    public static int NumCached { get; private set; }

    /// <summary>The log sink installed by <see cref="SetLogFunction"/>, if any.</summary>
    public static Action<string>? LogFunc => _logFunc;

    /// <summary>The group given to every timer started on this tween.</summary>
    public ZorvTweenGroup Group { get; private set; }

    /// <summary>The running timers started on this tween, in the order started.</summary>
    public IReadOnlyList<Tic> Children => _children;

    /// <summary>Called when the last running timer completes; set by <see cref="Reset"/>.</summary>
    public Action? OnComplete { get; private set; }

    /// <summary>True while any timer started on this tween runs.</summary>
    public bool Active => _children.Count > 0;

    internal static bool HasLogFunction => _logFunc is not null;

    // Link of the free list.
    internal ZorvTween? Next { get; private set; }

    /// <summary>Makes room for <paramref name="timers"/> running timers at once, so a tween that always runs that many never grows; returns the tween.</summary>
    public ZorvTween Reserve(int timers)
    {
        _children.EnsureCapacity(timers);
        return this;
    }

    /// <summary>Takes a pooled tween (or makes one) for <paramref name="group"/>; it has no timers and no callback.</summary>
    public static ZorvTween Create(ZorvTweenGroup group = ZorvTweenGroup.Default)
    {
        CheckGroup(group);
        var tween = _first;
        if (tween is null)
        {
            tween = new ZorvTween();
            NumCreated++;
        }
        else
        {
            _first = tween.Next;
            tween.Next = null;
            NumCached--;
        }

        tween._isFree = false;
        tween.Group = group;
        tween.OnComplete = null;
        return tween;
    }

    /// <summary>
    /// One update pass over every timer, called once per frame by the frame loop and nowhere else, with
    /// the engine's scaled frame time. The time is truncated to whole milliseconds (a frame under 1 ms
    /// adds nothing, and the fraction is not carried) and capped at 50 ms.
    /// </summary>
    public static void Update(float scaledDeltaSeconds)
    {
        if (Tic.Main.Empty)
        {
            return;
        }

        Tic.RunPass(FrameMilliseconds(scaledDeltaSeconds));
    }

    /// <summary>Pauses every timer of a group: their time stands still until <see cref="UnpauseGroup"/>.</summary>
    /// <exception cref="InvalidOperationException">The group is <see cref="ZorvTweenGroup.Default"/>.</exception>
    public static void PauseGroup(ZorvTweenGroup group)
    {
        if (group == ZorvTweenGroup.Default)
        {
            throw new InvalidOperationException("Pausing the default tween group is not allowed!!!");
        }

        CheckGroup(group);
        Tic.PausedGroups[(int)group] = true;
    }

    /// <summary>Lets a group's timers run again (a flag, not a counter; allowed for every group).</summary>
    public static void UnpauseGroup(ZorvTweenGroup group)
    {
        CheckGroup(group);
        Tic.PausedGroups[(int)group] = false;
    }

    public static bool IsGroupPaused(ZorvTweenGroup group)
    {
        CheckGroup(group);
        return Tic.PausedGroups[(int)group];
    }

    /// <summary>Installs the engine's tween log sink (or removes it with null).</summary>
    public static void SetLogFunction(Action<string>? f) => _logFunc = f;

    /// <summary>Passes a text to the tween log sink when one is installed.</summary>
    public static void Log(string text) => _logFunc?.Invoke(text);

    /// <summary>The pool figures of tweens and timers: active, cached and total of each.</summary>
    public static string GetLogMessage() => string.Create(
        CultureInfo.InvariantCulture,
        $"Tweens:Tics  active/cached/total\n{NumCreated - NumCached}/{NumCached}/{NumCreated} : {Tic.NumCreated - Tic.NumCached}/{Tic.NumCached}/{Tic.NumCreated}");

    /// <summary>
    /// Forgets every tween on the free list and removes the log sink: the engine's part of a fresh process, registered
    /// with the process reset (the timers, with the paused groups, and each tween kind's pool register their own).
    /// Tweens held from before must not be used again.
    /// </summary>
    private static void ResetFreeList()
    {
        _first = null;
        NumCreated = 0;
        NumCached = 0;
        _logFunc = null;
    }

    /// <summary>
    /// Stops every timer without calling any callback, and sets the tween's completion callback.
    /// The tween keeps its group and its owner. This is how an owner sets the callback before starting
    /// timers, and how it cancels what runs.
    /// </summary>
    public void Reset(Action? onComplete = null)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Stop();
        }

        _children.Clear();
        OnComplete = onComplete;
    }

    /// <summary>
    /// Stops everything (as <see cref="Reset"/>, calling nothing) and returns the tween to the pool; the
    /// owner drops it. A second kill is the owner's fault: it is logged as an error and ignored, since
    /// pushing the tween twice would hand it to two later owners.
    /// </summary>
    public void Kill()
    {
        if (_isFree)
        {
            Engine.Core.Log.Error("ZorvTween.Kill: the tween is already killed and back in the pool; an owner kills its tween once. The second kill is ignored.");
            return;
        }

        Reset();
        _isFree = true;
        Next = _first;
        _first = this;
        NumCached++;
    }

    /// <summary>Hands 0 to 1 of the way from <paramref name="from"/> to <paramref name="to"/> to a setter.</summary>
    public Tic FromTo(Action<float> setter, float from, float to, float duration) =>
        Start(TweenSetterFloat.Create(setter, from, to), duration);

    public Tic FromTo(Action<Vector2> setter, Vector2 from, Vector2 to, float duration) =>
        Start(TweenSetterVector2.Create(setter, from, to), duration);

    public Tic FromTo(Action<Vector3> setter, Vector3 from, Vector3 to, float duration) =>
        Start(TweenSetterVector3.Create(setter, from, to), duration);

    /// <summary>Moves the local x and y to <paramref name="to"/>, from where they are when the delay ends.</summary>
    public Tic MoveTo(ITweenTransform transform, Vector2 to, float duration) =>
        Start(TweenTransformLocalPosition.Create(transform, to), duration);

    public Tic MoveFromTo(ITweenTransform transform, Vector2 from, Vector2 to, float duration) =>
        Start(TweenTransformLocalPosition.Create(transform, from, to), duration);

    /// <summary>Moves the world x and y to <paramref name="to"/>, from where they are when the delay ends.</summary>
    public Tic MoveToGlobal(ITweenTransform transform, Vector2 to, float duration) =>
        Start(TweenTransformPosition.Create(transform, to), duration);

    public Tic MoveFromToGlobal(ITweenTransform transform, Vector2 from, Vector2 to, float duration) =>
        Start(TweenTransformPosition.Create(transform, from, to), duration);

    public Tic ScaleTo(ITweenTransform transform, Vector2 to, float duration) =>
        Start(TweenTransformScale.Create(transform, to), duration);

    /// <summary>Scales x and y to one factor.</summary>
    public Tic ScaleTo(ITweenTransform transform, float to, float duration) =>
        Start(TweenTransformScale.Create(transform, new Vector2(to, to)), duration);

    public Tic ScaleFromTo(ITweenTransform transform, Vector2 from, Vector2 to, float duration) =>
        Start(TweenTransformScale.Create(transform, from, to), duration);

    /// <summary>Scales x and y from one factor to another.</summary>
    public Tic ScaleFromTo(ITweenTransform transform, float from, float to, float duration) =>
        Start(TweenTransformScale.Create(transform, new Vector2(from, from), new Vector2(to, to)), duration);

    public Tic RotateTo(ITweenTransform transform, Quaternion to, float duration) =>
        Start(TweenTransformRotate.Create(transform, to), duration);

    /// <summary>Turns the Euler angles (degrees) to <paramref name="to"/>.</summary>
    public Tic RotateTo(ITweenTransform transform, Vector3 to, float duration) =>
        Start(TweenTransformEulerAngles.Create(transform, to), duration);

    /// <summary>Turns the Euler angles to (0, 0, <paramref name="to"/>) degrees.</summary>
    public Tic RotateTo(ITweenTransform transform, float to, float duration) =>
        Start(TweenTransformEulerAngles.Create(transform, new Vector3(0f, 0f, to)), duration);

    public Tic RotateFromTo(ITweenTransform transform, Quaternion from, Quaternion to, float duration) =>
        Start(TweenTransformRotate.Create(transform, from, to), duration);

    public Tic RotateFromTo(ITweenTransform transform, Vector3 from, Vector3 to, float duration) =>
        Start(TweenTransformEulerAngles.Create(transform, from, to), duration);

    /// <summary>Turns the Euler angles from (0, 0, <paramref name="from"/>) to (0, 0, <paramref name="to"/>) degrees.</summary>
    public Tic RotateFromTo(ITweenTransform transform, float from, float to, float duration) =>
        Start(TweenTransformEulerAngles.Create(transform, new Vector3(0f, 0f, from), new Vector3(0f, 0f, to)), duration);

    public Tic AlphaTo(ITweenSpriteRenderer target, float to, float duration) =>
        Start(TweenAlphaSpriteRenderer.Create(target, to), duration);

    public Tic AlphaTo(ITweenImage target, float to, float duration) =>
        Start(TweenAlphaImageRenderer.Create(target, to), duration);

    public Tic AlphaTo(ITweenCanvasGroup target, float to, float duration) =>
        Start(TweenAlphaCanvasGroup.Create(target, to), duration);

    public Tic AlphaTo(ITweenLabel target, float to, float duration) =>
        Start(TweenAlphaTmp.Create(target, to), duration);

    public Tic AlphaFromTo(ITweenSpriteRenderer target, float from, float to, float duration) =>
        Start(TweenAlphaSpriteRenderer.Create(target, from, to), duration);

    public Tic AlphaFromTo(ITweenLabel target, float from, float to, float duration) =>
        Start(TweenAlphaTmp.Create(target, from, to), duration);

    /// <summary>Fades an engine sprite renderer through its kept fade target (<see cref="AlphaTargets.Of(SpriteRenderer)"/>).</summary>
    public Tic AlphaTo(SpriteRenderer target, float to, float duration) => AlphaTo(AlphaTargets.Of(target), to, duration);

    /// <summary>Fades an interface image through its kept fade target.</summary>
    public Tic AlphaTo(Image target, float to, float duration) => AlphaTo(AlphaTargets.Of(target), to, duration);

    /// <summary>Fades a canvas group through its kept fade target.</summary>
    public Tic AlphaTo(CanvasGroup target, float to, float duration) => AlphaTo(AlphaTargets.Of(target), to, duration);

    /// <summary>Fades a label through its kept fade target.</summary>
    public Tic AlphaTo(Label target, float to, float duration) => AlphaTo(AlphaTargets.Of(target), to, duration);

    public Tic AlphaFromTo(SpriteRenderer target, float from, float to, float duration) => AlphaFromTo(AlphaTargets.Of(target), from, to, duration);

    public Tic AlphaFromTo(Label target, float from, float to, float duration) => AlphaFromTo(AlphaTargets.Of(target), from, to, duration);

    /// <summary>Calls <paramref name="onUpdate"/> at every step of the timer.</summary>
    public Tic DoFunc(Action onUpdate, float duration) =>
        Start(TweenOnUpdate.Create(onUpdate), duration);

    /// <summary>Calls <paramref name="onProgress"/> with the eased progress at every step of the timer.</summary>
    public Tic DoProgress(Action<float> onProgress, float duration) =>
        Start(TweenOnProgress.Create(onProgress), duration);

    /// <summary>Calls <paramref name="func"/> once after <paramref name="delay"/> seconds; never inside this call, even for 0.</summary>
    public void DoAfter(Action func, float delay) =>
        Start(null, 0f).SetDelay(delay).SetOnComplete(func);

    /// <summary>Calls <paramref name="func"/> every <paramref name="duration"/> seconds (at most once per pass) until the tween is reset.</summary>
    public void DoEvery(Action func, float duration) =>
        Start(null, duration).SetRepeat(-1).SetOnRepeat(func);

    // A timer of this tween ended: the tween completes when it was the last one. A timer that is no
    // longer a child (its callback reset or killed this tween) completes nothing.
    internal void OnTicComplete(Tic tic)
    {
        if (!_children.Remove(tic) || _children.Count > 0)
        {
            return;
        }

        var onComplete = OnComplete;
        Reset();
        onComplete?.Invoke();
    }

    private static int FrameMilliseconds(float scaledDeltaSeconds)
    {
        var ms = (float)(scaledDeltaSeconds * 1000f);
        if (!(ms >= 1f))
        {
            return 0;
        }

        return ms >= MaxFrameMilliseconds ? MaxFrameMilliseconds : (int)ms;
    }

    private static void CheckGroup(ZorvTweenGroup group)
    {
        if ((uint)group >= Tic.GroupCount)
        {
            throw new ArgumentOutOfRangeException(nameof(group), group, "A tween group is one of the ZorvTweenGroup values.");
        }
    }

    private Tic Start(Tween? tween, float duration)
    {
        var tic = Tic.Start(this, tween, Tic.ToMilliseconds(duration));
        _children.Add(tic);
        return tic;
    }
}
