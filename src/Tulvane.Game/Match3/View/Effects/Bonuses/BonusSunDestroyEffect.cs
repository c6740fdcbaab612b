using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Util;

namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>
/// BONUS_SUN_DESTROY: the blast of a sun and of the union of a sun with another bonus. The sun plays its long
/// destruction while one leaf per target cell flies to it: the k-th of n leaves leaves after k × 0.6 / n s and flies
/// clamp(0.2 × distance, 0.2, 0.6 − 0.6 / n) s (the lower bound first), then bursts for 0.3 s and reports its cell
/// (<see cref="OnComingToCellListeners"/>); 1.3 s after the start every target cell is reported hit, in list order.
/// A sun with no target plays only its quick destruction. No separate critical point: the effect completes when the
/// sun's view is gone, no leaf and no bonus creation of <see cref="StartCreateBonusEffect"/> runs and the cells are hit.
/// </summary>
public sealed class BonusSunDestroyEffect : Effect, IBonusSunDestroyEffect
{
    public const string SunDestroySound = "m3_bonus_sun_destroy_sound";
    public const float LeafFlyDuration = 0.2f;
    public const float LeafFlyMaxDuration = 0.6f;
    public const float LeavesCreateDuration = 1.2f;
    public const float SunDeathDelay = 1.3f;
    public const float LeafDelay = 0.15f;
    public const float CreateBonusDuration = 0.5f;

    private readonly List<BonusSunLeaf> _leaves = new();
    private readonly List<IBonusCreateEffect> _createBonusEffects = new();
    private readonly List<int> _targets = new();
    private int _headlessLeaves;
    private bool _sunHeld;
    private Action? _onSunAnimComplete;
    private Action<IBonusSunLeaf>? _onLeafComplete;
    private Action<IEffect>? _onCreateComplete;
    private Action? _hitCells;

    /// <summary>The sun's view until its clip ends.</summary>
    public BonusSunView? SunView { get; private set; }

    public IReadOnlyList<BonusSunLeaf> Leaves => _leaves;

    /// <summary>Leaves still flying or bursting, drawn or not.</summary>
    public int LeavesCount => _leaves.Count + _headlessLeaves;

    public IReadOnlyList<IBonusCreateEffect> CreateBonusEffects => _createBonusEffects;

    public bool CellsAreHit { get; private set; }

    public ListenerList<int> OnComingToCellListeners { get; } = new();

    public ListenerList<int> OnCellHitListeners { get; } = new();

    public ListenerList<int> OnCreateBonusAtCellListeners { get; } = new();

    /// <summary>The flight time of a leaf over <paramref name="distance"/> world units when <paramref name="count"/> leaves fly.</summary>
    public static float FlightTime(float distance, int count)
    {
        var time = distance * LeafFlyDuration;
        var upper = LeafFlyMaxDuration - (LeafFlyMaxDuration / count);
        return time < LeafFlyDuration ? LeafFlyDuration : Math.Min(time, upper);
    }

    /// <summary>Starts the blast of the sun item <paramref name="id"/> over its finder's cells; <paramref name="color"/> is not used.</summary>
    public void Start(int id, FinderCellsToHit cellsFinder, ChipColor color)
    {
        CellsAreHit = true;
        var field = FieldView;
        SunView = field?.Items.Find(id) as BonusSunView;
        _sunHeld = true;
        PlaySound(SunDestroySound);
        var count = cellsFinder.Cells.Count;
        _onSunAnimComplete ??= OnSunAnimComplete;
        if (count == 0)
        {
            if (SunView != null)
            {
                SunView.PlayQuickDestroyAnim(_onSunAnimComplete);
            }
            else
            {
                After(BonusSunView.MatchSunDuration, _onSunAnimComplete);
            }

            return;
        }

        if (SunView != null)
        {
            SunView.PlayDestroyAnim(_onSunAnimComplete);
        }
        else
        {
            After(BonusSunView.MatchChipDuration, _onSunAnimComplete);
        }

        CellsAreHit = false;
        var sunCell = cellsFinder.ExecutingPoint;
        var delay = 0f;
        _targets.Clear();
        foreach (var cell in cellsFinder.Cells)
        {
            _targets.Add(cell.Index);
            var flight = FlightTime(WorldDistance(sunCell, cell.Indexes), count);
            StartLeaf(delay, flight, sunCell, cell.Indexes, cell.Index);
            delay += LeafFlyMaxDuration / count;
        }

        After(SunDeathDelay, _hitCells ??= HitCells);
    }

    /// <summary>Starts a BONUS_CREATE effect marked as created by the sun for the new bonus in the cell, replacing the chip <paramref name="fromChipId"/>.</summary>
    public void StartCreateBonusEffect(ItemModel model, int cellIndex, int fromChipId)
    {
        var effect = (IBonusCreateEffect)Owner.Create(EffectType.BONUS_CREATE);
        effect.OnCompleteListeners.Add(_onCreateComplete ??= OnCompleteCreateBonusEffect);
        _createBonusEffects.Add(effect);
        effect.CreatedBySun = true;
        effect.Start(model, cellIndex, fromChipId);
    }

    protected internal override void Clear()
    {
        OnComingToCellListeners.Clear();
        OnCellHitListeners.Clear();
        OnCreateBonusAtCellListeners.Clear();
        CellsAreHit = false;
        if (SunView != null && !SunView.Killed)
        {
            SunView.Kill();
        }

        SunView = null;
        _sunHeld = false;
        foreach (var leaf in _leaves)
        {
            if (!leaf.Killed)
            {
                leaf.Kill();
            }
        }

        _leaves.Clear();
        _headlessLeaves = 0;
        if (_onCreateComplete != null)
        {
            foreach (var effect in _createBonusEffects)
            {
                effect.OnCompleteListeners.Remove(_onCreateComplete);
            }
        }

        _createBonusEffects.Clear();
        _targets.Clear();
        base.Clear();
    }


    private void StartLeaf(float delay, float flight, IndexPoint from, IndexPoint to, int targetIndex)
    {
        var field = FieldView;
        if (field != null && field.Cells.Find(from) is { } fromView && field.Cells.Find(to) is { } toView)
        {
            var view = field.Views.Create(ViewType.SUN_LEAF);
            if (view is BonusSunLeaf leaf)
            {
                _leaves.Add(leaf);
                leaf.Play(delay, flight, fromView, toView, _onLeafComplete ??= OnLeafComplete);
                return;
            }

            view.Kill();
        }

        _headlessLeaves++;
        After(delay + flight + BonusSunLeaf.PetalHitEffectDuration, () =>
        {
            _headlessLeaves--;
            OnComingToCellListeners.Raise(targetIndex);
            TryComplete();
        });
    }

    private void OnLeafComplete(IBonusSunLeaf landed)
    {
        var leaf = (BonusSunLeaf)landed;
        var index = leaf.CellViewTo?.Index ?? -1;
        _leaves.Remove(leaf);
        leaf.Kill();
        if (index >= 0)
        {
            OnComingToCellListeners.Raise(index);
        }

        TryComplete();
    }

    private void HitCells()
    {
        foreach (var index in _targets)
        {
            OnCellHitListeners.Raise(index);
        }

        CellsAreHit = true;
        TryComplete();
    }

    private void OnCompleteCreateBonusEffect(IEffect effect)
    {
        effect.OnCompleteListeners.Remove(_onCreateComplete!);
        var create = (IBonusCreateEffect)effect;
        _createBonusEffects.Remove(create);
        var index = create is BonusCreateEffect known ? known.Index : -1;
        OnCreateBonusAtCellListeners.Raise(index);
        TryComplete();
    }

    private void OnSunAnimComplete()
    {
        if (SunView != null && !SunView.Killed)
        {
            SunView.Kill();
        }

        SunView = null;
        _sunHeld = false;
        TryComplete();
    }

    private void TryComplete()
    {
        if (!IsDead() && !_sunHeld && LeavesCount == 0 && _createBonusEffects.Count == 0 && CellsAreHit)
        {
            Complete();
        }
    }
}
