using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>
/// LIFT: a moving platform. After every swap move it takes the items of its cell that move with lifts (itself
/// included), travels along its rule and gives them to its new cell. All lifts empty their cells before any lift
/// fills one, so lifts may move into each other's cells.
/// </summary>
public sealed class Lift : Item
{
    private readonly List<Item> _items = new();
    private readonly List<IndexPoint> _points = new();
    private readonly IndexPoint _startingCell = new();
    private readonly Action<IEffect> _destroyAfterEffect;
    private Cell? _nextCell;
    private LiftRule? _rule;
    private bool _hasBackground;
    private bool _killAfterMove;
    private ILiftMoveEffect? _moveEffect;

    public Lift()
        : base(new LiftModel())
    {
        _destroyAfterEffect = DestroyAfterEffect;
    }

    public LiftModel LiftModel => (LiftModel)Model;

    public int LiftRuleId { get; private set; }

    /// <summary>The index of the next step of a normal lift.</summary>
    public int StepIndex { get; private set; }

    public int Order { get; private set; }

    /// <summary>The cell the lift stood in before the current move.</summary>
    public Cell? LastCell { get; private set; }

    public LiftRule? Rule => _rule;

    public IndexPoint StartingCell => _startingCell;

    public IReadOnlyList<Item> CarriedItems => _items;

    /// <summary>The positions of the last move, in order.</summary>
    public IReadOnlyList<IndexPoint> LastPoints => _points;

    /// <exception cref="ArgumentException">The record is not a <see cref="LiftData"/>.</exception>
    /// <exception cref="KeyNotFoundException">The record's rule id names no rule.</exception>
    public override void InitByItemData(ItemData itemData)
    {
        base.InitByItemData(itemData);
        var data = itemData as LiftData ?? throw new ArgumentException($"Lift {Id}: the record of a lift is a LiftData", nameof(itemData));
        LiftRuleId = data.LiftRuleId;
        Order = data.Order;
        _startingCell.I = data.I;
        _startingCell.J = data.J;
        _rule = Field!.LiftRules.Get(LiftRuleId);
        StepIndex = 0;
    }

    /// <summary>Remembers its cell and takes, in the settings' order, the cell's items that move with lifts.</summary>
    public void TakeItemsFromCurrCell()
    {
        var cell = Cell ?? throw new InvalidOperationException($"Lift {Id}: a lift takes items only from its own cell");
        LastCell = cell;
        _hasBackground = cell.HasItem(ItemType.BACKGROUND);
        var types = Field!.Settings.ItemsMovingWithLift;
        for (var k = 0; k < types.Count; k++)
        {
            var item = cell.GetItem(types[k]);
            if (item is not null)
            {
                cell.RemoveItem(item);
                _items.Add(item);
            }
        }

        cell.RefreshCans();
    }

    public void RemoveFromCurrCell() => TakeItemsFromCurrCell();

    /// <summary>
    /// One move of a normal lift: steps are taken from <see cref="StepIndex"/> while they are flagged to go on, at
    /// most one full cycle (a rule whose every step is flagged is faulty data: logged, and the move ends there).
    /// </summary>
    public void MoveNormalLift()
    {
        var rule = _rule ?? throw new InvalidOperationException($"Lift {Id} has no rule");
        var field = Field!;
        _points.Clear();
        Cell? target = null;
        var goOn = true;
        for (var taken = 0; goOn && taken < rule.Steps.Count; taken++)
        {
            var step = rule.Steps[StepIndex];
            target = field.Cells.Find(_startingCell.I + step.di, _startingCell.J + step.dj)
                ?? throw new InvalidOperationException($"Lift {Id} of rule {rule.Id}: step {StepIndex} leads off the grid");
            goOn = step.skipReverse;
            StepIndex = (StepIndex + 1) % rule.Steps.Count;
            _points.Add(target.Indexes.Clone());
        }

        if (goOn)
        {
            Log.Error($"Lift rule {rule.Id}: every step is flagged skipReverse; the lift stops after one cycle");
        }

        RegisterActions(_points, false);
        _nextCell = target ?? LastCell;
        GiveItemsToNextCell();
        rule.CurrentStepIndex = StepIndex;
    }

    public void AddToNextCell() => MoveNormalLift();

    /// <summary>A snake segment's move along its trail (empty: it stays).</summary>
    public void MoveSnake(IReadOnlyList<IndexPoint> points)
    {
        _points.Clear();
        foreach (var point in points)
        {
            _points.Add(point.Clone());
        }

        RegisterActions(_points, true);
        _nextCell = _points.Count > 0 ? Field!.Cells.Get(_points[^1]) : LastCell;
        GiveItemsToNextCell();
    }

    public void GiveItemsToNextCell()
    {
        var cell = _nextCell ?? throw new InvalidOperationException($"Lift {Id}: no cell to move to");
        for (var k = 0; k < _items.Count; k++)
        {
            cell.AddItem(_items[k]);
        }

        _items.Clear();
        cell.RefreshCans();
        if (!_hasBackground && _killAfterMove)
        {
            Kill(false);
        }
    }

    public void KillAfterMove() => _killAfterMove = true;

    public void CountNeighbors() => LiftModel.Neighbors = base.CountNeighbors(IsLinked);

    public void CountCorners() => LiftModel.Corners = base.CountCorners(IsLinked);

    public override void PlayDestroyEffect()
    {
        var effect = CreateEffect<IItemEffect>(EffectType.LIFT_DESTROY);
        if (!Killed())
        {
            Kill(false);
        }

        effect?.Start(this);
    }

    public void DestroyAfterEffect(IEffect effect) => PlayDestroyEffect();

    public override void Clear()
    {
        base.Clear();
        LastCell = null;
        _nextCell = null;
        _killAfterMove = false;
        if (_moveEffect is not null)
        {
            _moveEffect.OnCompleteListeners.Remove(_destroyAfterEffect);
            _moveEffect = null;
        }

        for (var k = 0; k < _items.Count; k++)
        {
            if (!ReferenceEquals(_items[k], this) && !_items[k].Killed())
            {
                _items[k].Kill(false);
            }
        }

        _items.Clear();
        _points.Clear();
        _rule = null;
        LiftRuleId = 0;
        Order = 0;
        StepIndex = 0;
    }

    private bool IsLinked(Item other) =>
        other is Lift lift && lift.LiftRuleId == LiftRuleId && other.Cell!.HasItem(ItemType.BACKGROUND) && Cell!.HasItem(ItemType.BACKGROUND);

    private void RegisterActions(List<IndexPoint> points, bool isSnake)
    {
        if (!_hasBackground || LastCell is null)
        {
            return;
        }

        Item? liftItem = null;
        foreach (var item in _items)
        {
            if (item.Type == ItemType.LIFT)
            {
                liftItem = item;
                break;
            }
        }

        var move = CreateEffect<ILiftMoveEffect>(EffectType.LIFT_MOVE);
        _moveEffect = move;
        if (move is not null && _killAfterMove)
        {
            move.OnCompleteListeners.Add(_destroyAfterEffect);
        }

        var pathLength = 0f;
        if (!isSnake && points.Count > 0)
        {
            pathLength = LastCell.Indexes.ChebyshevDistance(points[0]);
            for (var k = 1; k < points.Count; k++)
            {
                pathLength += points[k - 1].ChebyshevDistance(points[k]);
            }
        }

        move?.Start(liftItem, points, pathLength);
        foreach (var item in _items)
        {
            if (item.Type != ItemType.LIFT)
            {
                CreateEffect<IItemMoveWithLiftEffect>(EffectType.ITEM_MOVE_WITH_LIFT)?.Start(item, LastCell.Index, isSnake, points, pathLength);
            }
        }
    }
}
