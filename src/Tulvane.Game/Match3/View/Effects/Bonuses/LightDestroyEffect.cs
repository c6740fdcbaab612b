using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>
/// BONUS_LIGHT_DESTROY: a line blast, started by a light or a light union with <see cref="Start"/> and by the line
/// booster with <see cref="SetFrom"/> and <see cref="SimpleStart"/>. The light shrinks away over 0.35 s; every cell of
/// the finder is reported, by its own timer, 0.07 s + 0.07 s per world unit from the light's cell (+0.066 s off its
/// row and column); one beam per line starts at once (a line from the light's cell) or after 0.066 s and runs for
/// its particles (<see cref="LightLineView.ParticlesDuration"/>). Critical once the light is gone and every cell is
/// reported; complete when the last beam has ended too. Without a window the same timers run and nothing is drawn.
/// </summary>
public sealed class LightDestroyEffect : Effect, ILightDestroyEffect
{
    public const string LightSound = "m3_bonus_light_destroy_sound";
    public const float HitCellDelay = 0.07f;
    public const float HitCellDelayKoeff = 0.07f;
    public const float OffLineDelay = 0.066f;
    public const float ShrinkDuration = 0.35f;
    public const float LineViewDuration = 0.8f;

    private readonly IndexPoint _from = new();
    private readonly List<LightLineView> _linesViews = new();
    private ZorvTween? _timer;
    private ZorvTween? _headlessLines;
    private bool _hasFrom;
    private bool _lightHeld;
    private ChipColor _color;
    private Action? _onAnimComplete;
    private Action? _onComingToCellsComplete;
    private Action<LightLineView>? _onLineViewComplete;
    private Action? _onHeadlessLineComplete;
    private Action? _tryComplete;

    // Kept for the effect's later lights: the timers' callbacks of the cell reports and of the beams' starts, so
    // that a blast builds no closures. The cell reports restart with each blast (their timer is reset first); the
    // beam starts only when the effect is cleared.
    private readonly List<CellReport> _reports = new();
    private readonly List<BeamStart> _beamStarts = new();
    private int _beamStartsUsed;

    /// <summary>The light's view while it shrinks.</summary>
    public ItemView? LightView { get; private set; }

    /// <summary>The cell distances and beam starts are measured from.</summary>
    public IndexPoint From => _from;

    public IReadOnlyList<LightLineView> LinesViews => _linesViews;

    /// <summary>Beams still playing.</summary>
    public int ActiveLightLines { get; private set; }

    public ListenerList<IndexPoint> OnComingToCellListeners { get; } = new();

    /// <summary>The timer owner of the cell reports, beside the effect's own tween.</summary>
    private ZorvTween Timer => _timer ??= ZorvTween.Create(ZorvTweenGroup.Match3);

    public void Start(int id, FinderCellsToHitByLight cellsFinder)
    {
        PlaySound(LightSound);
        LightView = FindItemView(id);
        _from.Read(cellsFinder.ExecutingPoint);
        _hasFrom = true;
        _color = LightView?.Item.Color ?? ChipColor.NONE;
        _lightHeld = true;
        (LightView as BonusChipView)?.PlayMatchAnim(ShrinkDuration);
        Tween.Reset(_onAnimComplete ??= OnAnimComplete);
        if (LightView != null)
        {
            Tween.ScaleTo(LightView.TweenTarget, Vector2.Zero, ShrinkDuration).SetEase(EaseType.BackIn);
        }
        else
        {
            Hold(ShrinkDuration);
        }

        ReachCells(cellsFinder);
        StartLines(cellsFinder, _color);
    }

    public void SetFrom(IndexPoint cell)
    {
        _from.Read(cell);
        _hasFrom = true;
    }

    public void SimpleStart(FinderCellsToHitByLight cellsFinder, ChipColor color)
    {
        if (!_hasFrom)
        {
            _from.Read(cellsFinder.ExecutingPoint);
            _hasFrom = true;
        }

        ReachCells(cellsFinder);
        StartLines(cellsFinder, color);

        // With no cell and no line nothing else would ever try, and the booster's turn would wait for ever.
        After(0f, _tryComplete ??= TryComplete);
    }

    /// <summary>The delay of the report of <paramref name="cell"/> for a light on <paramref name="light"/>.</summary>
    public float CellReportDelay(IndexPoint light, IndexPoint cell)
    {
        var delay = HitCellDelay + (HitCellDelayKoeff * WorldDistance(light, cell));
        return cell.I != light.I && cell.J != light.J ? delay + OffLineDelay : delay;
    }

    protected internal override void Clear()
    {
        _from.Clear();
        _hasFrom = false;
        OnComingToCellListeners.Clear();
        _timer?.Kill();
        _timer = null;
        _headlessLines?.Kill();
        _headlessLines = null;
        if (LightView != null && !LightView.Killed)
        {
            LightView.Kill();
        }

        LightView = null;
        _lightHeld = false;
        foreach (var line in _linesViews)
        {
            if (!line.Killed)
            {
                line.Kill();
            }
        }

        _linesViews.Clear();
        foreach (var start in _beamStarts)
        {
            start.Set(null, default, ChipColor.NONE);
        }

        _beamStartsUsed = 0;
        ActiveLightLines = 0;
        _color = ChipColor.NONE;
        base.Clear();
    }


    private void ReachCells(FinderCellsToHitByLight finder)
    {
        var timer = Timer;
        timer.Reset(_onComingToCellsComplete ??= OnComingToCellsComplete);
        for (var k = 0; k < finder.Cells.Count; k++)
        {
            if (k == _reports.Count)
            {
                _reports.Add(new CellReport(this));
            }

            // The listeners use the point at once; it is the report's own and is refilled at the next blast.
            var report = _reports[k];
            report.Point.Read(finder.Cells[k].Indexes);
            timer.DoAfter(report.Run, Math.Max(0f, CellReportDelay(_from, report.Point)));
        }
    }

    private void StartLines(FinderCellsToHitByLight finder, ChipColor color)
    {
        foreach (var line in finder.Lines)
        {
            ActiveLightLines++;
            var delay = line.I == _from.I && line.J == _from.J ? 0f : OffLineDelay;
            var field = FieldView;
            var view = field != null && field.Cells.Find(line.I, line.J) != null ? field.Views.Create(ViewType.LIGHT_EFFECT) : null;
            if (view is LightLineView beam)
            {
                _linesViews.Add(beam);
                if (_beamStartsUsed == _beamStarts.Count)
                {
                    _beamStarts.Add(new BeamStart(this));
                }

                var start = _beamStarts[_beamStartsUsed++];
                start.Set(beam, line, color);
                After(delay, start.Run);
            }
            else
            {
                view?.Kill();
                // Not on the effect's tween: its completion means the light is gone, which must not wait for the beams.
                _headlessLines ??= ZorvTween.Create(ZorvTweenGroup.Match3);
                _headlessLines.DoAfter(_onHeadlessLineComplete ??= OnHeadlessLineComplete, delay + LightLineView.ParticlesDuration);
            }
        }
    }

    private void OnAnimComplete()
    {
        if (LightView != null && !LightView.Killed)
        {
            LightView.Kill();
        }

        LightView = null;
        _lightHeld = false;
        Tween.Reset();
        TryComplete();
    }

    private void OnComingToCellsComplete()
    {
        Timer.Reset();
        TryComplete();
    }

    private void OnLineEffectComplete(LightLineView view) => OnHeadlessLineComplete();

    private void OnHeadlessLineComplete()
    {
        ActiveLightLines = Math.Max(0, ActiveLightLines - 1);
        TryComplete();
    }

    private void TryComplete()
    {
        if (IsDead() || _lightHeld || (_timer != null && _timer.Active))
        {
            return;
        }

        if (!CompletedCritical)
        {
            CompleteCritical();
        }

        if (ActiveLightLines == 0)
        {
            Complete();
        }
    }

    private sealed class CellReport
    {
        public CellReport(LightDestroyEffect owner)
        {
            Run = () => owner.OnComingToCellListeners.Raise(Point);
        }

        public IndexPoint Point { get; } = new();

        public Action Run { get; }
    }

    private sealed class BeamStart
    {
        private LightLineView? _beam;
        private LightLine _line;
        private ChipColor _color;

        public BeamStart(LightDestroyEffect owner)
        {
            Run = () => _beam?.Play(LineViewDuration, _line, _color, owner._onLineViewComplete ??= owner.OnLineEffectComplete);
        }

        public Action Run { get; }

        public void Set(LightLineView? beam, LightLine line, ChipColor color)
        {
            _beam = beam;
            _line = line;
            _color = color;
        }
    }
}
