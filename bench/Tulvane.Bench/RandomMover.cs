using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Bench;

/// <summary>
/// Moves its object's local position to a random point of the square from -5 to 5 over a random 0.1 to 1.5 s, and
/// when that time is up starts the next move, forever, each on a tween taken afresh (the last one is given back
/// first, so the steady state allocates nothing). A measuring aid of the tween engine.
/// </summary>
public sealed class RandomMover : Component
{
    private TransformTweenTarget? _target;
    private ZorvTween? _tween;
    private Action? _next;

    /// <summary>How many moves have started.</summary>
    public int Moves { get; private set; }

    protected override void Start() => Next();

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Next()
    {
        _target ??= new TransformTweenTarget(Transform);
        _next ??= Next;
        _tween?.Kill();
        _tween = ZorvTween.Create();
        var duration = DisplayRandom.Range(0.1f, 1.5f);
        var to = new Vector2(DisplayRandom.Range(-5f, 5f), DisplayRandom.Range(-5f, 5f));
        _tween.MoveTo(_target, to, duration);
        _tween.DoAfter(_next, duration);
        Moves++;
    }
}
