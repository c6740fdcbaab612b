using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects.Chips;

/// <summary>
/// Animates the views of one falling path for its <see cref="DropChipsEffect"/>, which owns and pools its fallers.
/// Idle (no path) → <see cref="Init"/> and <see cref="Start"/> (active: its tween runs) → the last timer ends, the
/// faller stops itself and raises <see cref="OnCompleteListeners"/> → idle again; <see cref="Stop"/> also ends a fall
/// early. The timing is the same with and without views (the headless display has none): every cell step lasts
/// 0.64 / speed, the speed growing with the faller's elapsed fall time and read from <see cref="AnimData"/> at each
/// step. All items of the path move together, step by step, on the faller's one clock.
/// </summary>
public sealed class ChipFaller
{
    /// <summary>The landing sounds, one drawn at random per landing.</summary>
    public static readonly string[] SoundsDrop = { "m3_drop_1_sound", "m3_drop_2_sound", "m3_drop_3_sound", "m3_drop_4_sound" };

    private static readonly Vector3 CellSizeOffset = new(0f, FieldView.CellSize, 0f);

    private readonly List<ItemView> _items = new();
    private readonly List<ItemView> _twins = new();
    private readonly Action _onTweenComplete;
    private readonly Action _firstStep;
    private readonly Action _nextStep;
    private readonly Action _endTeleport;
    private readonly Action _hideTwins;
    private readonly Action _squash;
    private readonly Action _bounce;
    private readonly Action _playDropSound;
    private readonly Action<float> _setAlpha;

    private IFieldEffects? _effects;
    private FieldView? _field;
    private FallingPathData? _path;
    private int _nextPoint;
    private bool _appeared;
    private Vector3 _landing;

    public ChipFaller()
    {
        _onTweenComplete = OnTweenComplete;
        _firstStep = FirstStep;
        _nextStep = () => StepTo(_nextPoint);
        _endTeleport = EndTeleport;
        _hideTwins = HideTwins;
        _squash = Squash;
        _bounce = Bounce;
        _playDropSound = PlayDropSound;
        _setAlpha = SetAlpha;
    }

    /// <summary>The fall values every faller reads at every step.</summary>
    public static FallAnimationData AnimData => FallAnimationData.Live;

    /// <summary>The timer owner of the fall, of the match-3 group; taken once and kept for the faller's life.</summary>
    public ZorvTween Tween { get; } = ZorvTween.Create(ZorvTweenGroup.Match3);

    /// <summary>Seconds of fall so far; the speed of the next step follows from it.</summary>
    public float TotalTime { get; private set; }

    public float Speed { get; private set; }

    /// <summary>The time of the current one-cell move.</summary>
    public float Interval { get; private set; }

    /// <summary>The world position of the previous target.</summary>
    public Vector3 LastPos { get; private set; }

    public CellView? PrevCell { get; private set; }

    public int PointsCount { get; private set; }

    public ListenerList<ChipFaller> OnCompleteListeners { get; } = new();

    public FallingPathPoint FallStartPoint => (_path ?? throw NoPath()).Points[0];

    public bool IsEmitted => _path?.Emitted ?? false;

    /// <summary>The views that fall along the path, in the path's id order (empty on the headless display).</summary>
    public IReadOnlyList<ItemView> Items => _items;

    /// <param name="effects">The registry the teleport flashes are created in.</param>
    /// <param name="field">The field view; null on the headless display, which runs the same timers without views.</param>
    /// <param name="path">The falling path the views follow.</param>
    public void Init(IFieldEffects effects, FieldView? field, FallingPathData path)
    {
        _effects = effects;
        _field = field;
        _path = path;
        PointsCount = path.Points.Count;
    }

    public bool IsActive() => _path is not null;

    /// <summary>Starts the fall after <paramref name="stepsFallDelay"/> row delays.</summary>
    public void Start(int stepsFallDelay)
    {
        var path = _path ?? throw NoPath();
        var data = AnimData;
        Tween.Reset(_onTweenComplete);
        _items.Clear();
        if (_field is { } field)
        {
            foreach (var id in path.ItemsIds)
            {
                if (field.Items.Has(id))
                {
                    _items.Add(field.Items.Get(id));
                }
            }
        }

        TotalTime = 0f;
        Speed = data.FallSpeed;
        Interval = FieldView.CellSize / Speed;
        PrevCell = null;
        LastPos = Vector3.Zero;
        _appeared = false;
        foreach (var view in _items)
        {
            if (path.Emitted)
            {
                view.Transform.Position += CellSizeOffset;
                view.SetAlpha(0f);
            }
        }

        if (_items.Count > 0)
        {
            _items[0].MoveToDepth(ViewDepth.ChipsFalling);
        }

        Tween.DoAfter(_firstStep, data.FallStepDelay * stepsFallDelay);
    }

    /// <summary>Ends the fall now: every view stands on its final cell at its own depth and size; no event is raised.</summary>
    public void Stop()
    {
        var last = _path is { Points.Count: > 0 } path ? _field?.Cells.Find(path.Points[^1].CellIndex) : null;
        foreach (var view in _items)
        {
            if (view.Killed)
            {
                continue;
            }

            view.MoveToOwnDepth();
            view.RendersList.Masked = false;
            view.SetAlpha(1f);
            view.Transform.LocalScale = Vector3.One;
            if (last != null)
            {
                view.SetPositionByCell(last);
            }
        }

        _items.Clear();
        foreach (var twin in _twins)
        {
            if (!twin.Killed)
            {
                twin.Kill();
            }
        }

        _twins.Clear();
        _path?.Release();
        _path = null;
        _field = null;
        _effects = null;
        PrevCell = null;
        Tween.Reset();
    }

    // The first step may be skipped: a chip that was not emitted and does not wait already stands on its first point.
    private void FirstStep()
    {
        var path = _path!;
        var data = AnimData;
        foreach (var view in _items)
        {
            Tween.ScaleTo(view.TweenTarget, new Vector2(data.ScaleFalling.X, data.ScaleFalling.Y), data.FallingScaleDuration);
        }

        if (!path.Emitted && path.Points[0].WaitSteps <= 0)
        {
            PrevCell = CellOf(path.Points[0].CellIndex);
            LastPos = PrevCell != null && _items.Count > 0 ? PrevCell.Transform.Position + _items[0].Offset : Vector3.Zero;
            StepTo(1);
            return;
        }

        StepTo(0);
    }

    private void StepTo(int p)
    {
        var path = _path!;
        var data = AnimData;
        var point = path.Points[p];
        var cell = CellOf(point.CellIndex);
        Speed = data.Speed(TotalTime);
        Interval = FieldView.CellSize / Speed;

        if (p == 0 && path.Emitted && !_appeared)
        {
            // Invisible above the emitter until the appearance delay has passed, then fading in on the way down.
            _appeared = true;
            var appear = data.AppearanceDelay(path.StepsDelay);
            if (_items.Count > 0)
            {
                Tween.FromTo(_setAlpha, 0f, 1f, Interval).SetDelay(appear);
            }
            else
            {
                Hold(Interval).SetDelay(appear);
            }

            TotalTime += appear;
            _nextPoint = 0;
            Tween.DoAfter(_nextStep, TotalTime);
            return;
        }

        var moved = p > 0 || path.Emitted;
        if (moved)
        {
            if (point.Teleported)
            {
                Teleport(point.CellIndex, cell);
            }
            else
            {
                MoveAll(cell, fromAbove: false);
            }

            TotalTime += Interval;
        }

        var last = p == path.Points.Count - 1;
        var wait = 0f;
        if (!last && point.WaitSteps > 0)
        {
            wait = data.FallStepDelay + (Interval * point.WaitSteps);
            TotalTime += wait;
        }

        LastPos = cell != null && _items.Count > 0 ? cell.Transform.Position + _items[0].Offset : LastPos;
        PrevCell = cell;
        if (last)
        {
            Land(Interval);
            return;
        }

        if (moved)
        {
            wait += Interval;
        }

        _nextPoint = p + 1;
        Tween.DoAfter(_nextStep, wait);
    }

    private void MoveAll(CellView? cell, bool fromAbove)
    {
        if (cell == null || _items.Count == 0)
        {
            Hold(Interval);
            return;
        }

        foreach (var view in _items)
        {
            var target = cell.Transform.Position + view.Offset;
            if (fromAbove)
            {
                var from = target + CellSizeOffset;
                Tween.MoveFromToGlobal(view.TweenTarget, new Vector2(from.X, from.Y), new Vector2(target.X, target.Y), Interval);
            }
            else
            {
                Tween.MoveToGlobal(view.TweenTarget, new Vector2(target.X, target.Y), Interval);
            }
        }
    }

    // Out of a teleport's exit: the exit flashes, a twin sinks into the entrance and the chip rises out of the exit, both masked.
    private void Teleport(int cellIndex, CellView? cell)
    {
        if (_effects?.Create(EffectType.TELEPORT_ACTIVATE) is { } flash)
        {
            if (flash is IItemIdEffect byCell)
            {
                byCell.Start(cellIndex);
            }
            else
            {
                flash.Complete();
            }
        }

        if (cell != null && _field != null)
        {
            var depth = TeleportingDepth(cell);
            foreach (var view in _items)
            {
                SendTwinDown(view);
                view.MoveToDepth(depth);
                view.RendersList.Masked = true;
            }

            Tween.DoAfter(_endTeleport, Interval);
        }

        MoveAll(cell, fromAbove: true);
    }

    private void SendTwinDown(ItemView view)
    {
        if (PrevCell == null || view.Clone() is not ItemView twin)
        {
            return;
        }

        _twins.Add(twin);
        twin.SceneObject.SetActive(false);
        twin.MoveToDepth(TeleportingDepth(PrevCell));
        twin.RendersList.Masked = true;
        var from = view.Transform.Position;
        twin.Transform.Position = from;
        twin.Transform.LocalScale = view.Transform.LocalScale;
        twin.SceneObject.SetActive(true);
        var to = from - CellSizeOffset;
        Tween.MoveFromToGlobal(twin.TweenTarget, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), Interval);
        Tween.DoAfter(_hideTwins, Interval);
    }

    private void EndTeleport()
    {
        for (var k = 0; k < _items.Count; k++)
        {
            var view = _items[k];
            if (k == 0)
            {
                view.MoveToDepth(ViewDepth.ChipsFalling);
            }
            else
            {
                view.MoveToOwnDepth();
            }

            view.RendersList.Masked = false;
        }
    }

    private void HideTwins()
    {
        foreach (var twin in _twins)
        {
            if (!twin.Killed)
            {
                twin.SceneObject.SetActive(false);
            }
        }
    }

    // Squash below the landing point, then bounce back to it at full size; one drop sound on arrival.
    private void Land(float delay)
    {
        var data = AnimData;
        _landing = LastPos;

        // The same timers with and without views, so both displays land on the same frame.
        Tween.DoAfter(_squash, delay);
        Tween.DoAfter(_bounce, delay + data.SquashDuration);

        Tween.DoAfter(_playDropSound, delay);
    }

    private void Squash()
    {
        var data = AnimData;
        var squashed = _landing + data.PositionSquashed;
        if (_items.Count == 0)
        {
            Hold(data.SquashDuration);
        }

        foreach (var view in _items)
        {
            Tween.MoveFromToGlobal(view.TweenTarget, new Vector2(_landing.X, _landing.Y), new Vector2(squashed.X, squashed.Y), data.SquashDuration);
            Tween.ScaleFromTo(view.TweenTarget, new Vector2(data.ScaleFalling.X, data.ScaleFalling.Y), new Vector2(data.ScaleSquashed.X, data.ScaleSquashed.Y), data.SquashDuration);
        }
    }

    private void Bounce()
    {
        var data = AnimData;
        var squashed = _landing + data.PositionSquashed;
        if (_items.Count == 0)
        {
            Hold(data.BounceDuration);
        }

        foreach (var view in _items)
        {
            Tween.MoveFromToGlobal(view.TweenTarget, new Vector2(squashed.X, squashed.Y), new Vector2(_landing.X, _landing.Y), data.BounceDuration);
            Tween.ScaleFromTo(view.TweenTarget, new Vector2(data.ScaleSquashed.X, data.ScaleSquashed.Y), Vector2.One, data.BounceDuration);
        }
    }

    private void PlayDropSound() => _field?.Sounds?.PlaySound(SoundsDrop[PresentationRandom.Range(0, SoundsDrop.Length)]);

    private void SetAlpha(float alpha)
    {
        foreach (var view in _items)
        {
            view.SetAlpha(alpha);
        }
    }

    private void OnTweenComplete()
    {
        Stop();
        OnCompleteListeners.Raise(this);
    }

    private Tic Hold(float duration) => Tween.DoProgress(static _ => { }, duration);

    private CellView? CellOf(int cellIndex) => _field?.Cells.Find(cellIndex);

    // A chip passing a teleport is drawn between two levels chosen by the row's parity, so neighbouring rows' masks never mix.
    private static int TeleportingDepth(CellView cell) => cell.J % 2 == 0 ? ViewDepth.ChipsFallingTeleporting1 : ViewDepth.ChipsFallingTeleporting2;

    private static InvalidOperationException NoPath() => new("ChipFaller: the faller has no path (it is idle)");
}
