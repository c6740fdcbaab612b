/*
 * Moves one petal through a chain of timed stages on the view's tween. Each Play overload ends in
 * Setup, which picks a petal, stores the route and the callback in fields, and starts Fly at once
 * or after the delay. Step then moves the view until CompleteFly swaps the petal for the hit
 * effect, and Complete hands the leaf back to its caller. Construct has to run first, since it
 * fills the petal and hit-effect fields that the stages use, and Clear empties the play's state.
 */
using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Renders;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// SUN_LEAF: one petal flying from the sun to a target cell along a curve that bends one way or the other, then a
/// short burst there (<see cref="PetalHitEffectDuration"/>) before it calls back. Created and played by
/// <see cref="Effects.Bonuses.BonusSunDestroyEffect"/> (and the sun booster), which kills it in the callback.
/// </summary>
public sealed class BonusSunLeaf : View, IBonusSunLeaf
{
    public const float PetalHitEffectDuration = 0.3f;

    /// <summary>
    /// Sized without the neutral entry, so a random index into it picks one of the five chip
    /// colours; an entry stays null where the template lacks that child.
    /// </summary>
    private readonly ParticlesController?[] _petals = new ParticlesController?[BonusColors.Count];
    private readonly IndexPoint _cellTo = new();
    private ParticlesController? _hitEffect;
    private Action<IBonusSunLeaf>? _onComplete;
    private Vector2 _start;
    private Vector2 _target;
    private bool _bendX;
    private bool _hasTarget;
    /// <summary>
    /// These delegates are made on first use and kept, so replaying the same leaf creates no new
    /// ones.
    /// </summary>
    private Action? _fly;
    private Action? _completeFly;
    private Action? _complete;
    private Action<float>? _step;

    /// <summary>The flight time of the running play.</summary>
    public float Duration { get; private set; }

    /// <summary>The target cell view of the running play; null before a play.</summary>
    public CellView? CellViewTo { get; private set; }

    /// <summary>
    /// The point object is reused between plays, so the flag, not the object, tells whether it
    /// holds a target.
    /// </summary>
    public IndexPoint? CellTo => _hasTarget ? _cellTo : null;

    public override void Construct()
    {
        base.Construct();
        for (var k = 0; k < _petals.Length; k++)
        {
            if (SceneObject.Find(BonusColors.Names[k]) is { } child)
            {
                _petals[k] = new ParticlesController(child.Transform);
                child.SetActive(false);
            }
        }

        if (SceneObject.Find("HitEffect") is { } hit)
        {
            _hitEffect = new ParticlesController(hit.Transform);
            hit.SetActive(false);
        }
    }

    /// <summary>Leaves from <paramref name="from"/>'s cell after <paramref name="delay"/> s and lands on <paramref name="to"/> after <paramref name="duration"/> s more.</summary>
    public void Play(float delay, float duration, CellView from, CellView to, Action<IBonusSunLeaf> onComplete)
    {
        SetPositionByCell(from);
        CellViewTo = to;
        _cellTo.Read(to.Indexes);
        _hasTarget = true;
        // The start is read back from the transform, so the view must already stand on its cell
        // here.
        Setup(delay, duration, new Vector2(Transform.Position.X, Transform.Position.Y), ToWorld(to), onComplete);
    }

    /// <summary>The same between world positions.</summary>
    public void Play(float delay, float duration, Vector2 from, Vector2 to, Action<IBonusSunLeaf> onComplete) =>
        Setup(delay, duration, from, to, onComplete);

    public void Play(float delay, float duration, IndexPoint from, IndexPoint to, Action<IBonusSunLeaf> onComplete)
    {
        var field = RequireField();
        Play(delay, duration, field.Cells.Get(from), field.Cells.Get(to), onComplete);
    }

    void IView.SetPositionByCell(IndexPoint cell) => SetPositionByCell(cell);

    bool IView.IsDead() => Killed;

    public override void Clear()
    {
        _onComplete = null;
        CellViewTo = null;
        _hasTarget = false;
        _cellTo.Clear();
        Tween?.Reset();
        HidePetals();
        _hitEffect?.Stop();
        _hitEffect?.SetActive(false);
        base.Clear();
    }

    private Vector2 ToWorld(CellView cell)
    {
        // The offset is added in the field's local space, so the field's own scale and rotation
        // apply to it too.
        var world = RequireField().Transform.TransformPoint(cell.Position + Offset);
        return new Vector2(world.X, world.Y);
    }

    private void Setup(float delay, float duration, Vector2 from, Vector2 to, Action<IBonusSunLeaf> onComplete)
    {
        var petal = _petals[PresentationRandom.Range(0, _petals.Length)];
        if (petal != null)
        {
            petal.SetActive(true);
            petal.Play();
        }

        if (_hitEffect?.SortingGroup != null)
        {
            _hitEffect.SetOrderInLayer(OwnDepth + 1);
        }

        _onComplete = onComplete;
        Duration = duration;
        _start = from;
        _target = to;
        Transform.Position = new Vector3(from.X, from.Y, 0f);
        if (delay > 0f)
        {
            // Hidden while it waits; Fly shows it again.
            SceneObject.SetActive(false);
            Tween?.DoAfter(_fly ??= Fly, delay);
        }
        else
        {
            Fly();
        }
    }

    private void Fly()
    {
        var tween = Tween;
        if (tween == null)
        {
            return;
        }

        tween.Reset();
        SceneObject.SetActive(true);
        _bendX = PresentationRandom.Range(0f, 1f) < 0.5f;
        tween.Reset(_completeFly ??= CompleteFly);
        tween.DoProgress(_step ??= Step, Duration);
    }

    private void Step(float p)
    {
        // The axes ease oppositely, which makes the curve, and both reach 0 and 1 together, so the
        // ends are exact. From (0, 0) to (4, 4) with the x bend, p = 0.5 gives x = 1 and y = 3
        // instead of (2, 2). With a shared row or column the path is straight.
        var x = _bendX ? Easing.Easef.QuadIn(p) : Easing.Easef.QuadOut(p);
        var y = _bendX ? Easing.Easef.QuadOut(p) : Easing.Easef.QuadIn(p);
        Transform.Position = new Vector3(_start.X + ((_target.X - _start.X) * x), _start.Y + ((_target.Y - _start.Y) * y), 0f);
    }

    private void CompleteFly()
    {
        Tween?.Reset();
        HidePetals();
        if (_hitEffect != null)
        {
            _hitEffect.SetActive(true);
            _hitEffect.Play();
        }

        // The burst's time comes on top of the flight: a delay of 0.2 and a duration of 0.5 call
        // back after about 1 s.
        Tween?.DoAfter(_complete ??= Complete, PetalHitEffectDuration);
    }

    private void Complete()
    {
        Tween?.Reset();
        // The field is emptied before the call, because the callback may clear or replay this
        // leaf, and emptying it afterwards would wipe a newly set callback.
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke(this);
    }

    private void HidePetals()
    {
        foreach (var petal in _petals)
        {
            if (petal != null)
            {
                petal.Stop();
                petal.SetActive(false);
            }
        }
    }
}
