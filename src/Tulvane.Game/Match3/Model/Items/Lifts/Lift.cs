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
    private readonly LiftPath _points = new();
    private readonly IndexPoint _startingCell = new();
    private readonly Action<IEffect> _destroyAfterEffect;
    private readonly Func<Item, bool> _isLinked;
    private Cell? _nextCell;
    private LiftRule? _rule;
    private bool _hasBackground;
    private bool _killAfterMove;
    private ILiftMoveEffect? _moveEffect;

    public Lift()
        : base(new LiftModel())
    {
        _destroyAfterEffect = DestroyAfterEffect;
        _isLinked = IsLinked;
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
    /// Plans the next move of a normal lift without making it: into <paramref name="path"/> the positions of the
    /// steps from <see cref="StepIndex"/> on, taken while they are flagged to go on, at most one full cycle.
    /// </summary>
    /// <param name="path">Receives the positions, in order.</param>
    /// <param name="nextStepIndex">The step index the lift has after the move.</param>
    /// <param name="ends">False when every step of the cycle is flagged to go on (faulty data: the move stops after one cycle).</param>
    /// <returns>False when a position lies outside the grid, so the move cannot be made.</returns>
    public bool PlanNormalMove(LiftPath path, out int nextStepIndex, out bool ends)
    {
        var rule = _rule ?? throw new InvalidOperationException($"Lift {Id} has no rule");
        var cells = Field!.Cells;
        path.Clear();
        var index = StepIndex;
        var onGrid = true;
        ends = false;
        for (var taken = 0; !ends && taken < rule.Steps.Count; taken++)
        {
            var step = rule.Steps[index];
            var i = _startingCell.I + step.di;
            var j = _startingCell.J + step.dj;
            onGrid &= cells.Find(i, j) is not null;
            path.Add(i, j);
            ends = !step.skipReverse;
            index = (index + 1) % rule.Steps.Count;
        }

        nextStepIndex = index;
        return onGrid;
    }

    /// <summary>
    /// One move of a normal lift after it took its items (<see cref="PlanNormalMove"/> gives the positions). A move
    /// that would leave the grid is not made: it is logged and the lift gives its items back to its cell.
    /// </summary>
    public void MoveNormalLift()
    {
        var rule = _rule ?? throw new InvalidOperationException($"Lift {Id} has no rule");
        if (!PlanNormalMove(_points, out var next, out var ends))
        {
            Log.Error($"Lift {Id} of rule {rule.Id}: step {StepIndex} leads off the grid; the lift stays where it is");
            StayInLastCell();
            return;
        }

        if (!ends)
        {
            Log.Error($"Lift rule {rule.Id}: every step is flagged skipReverse; the lift stops after one cycle");
        }

        StepIndex = next;
        RegisterActions(_points, false);
        _nextCell = _points.Count > 0 ? Field!.Cells.Get(_points.Last.I, _points.Last.J) : LastCell;
        GiveItemsToNextCell();
        rule.CurrentStepIndex = StepIndex;
    }

    public void AddToNextCell() => MoveNormalLift();

    /// <summary>A snake segment's move along its trail (empty: it stays); a trail that ends off the grid is logged and the lift stays.</summary>
    public void MoveSnake(IReadOnlyList<IndexPoint> points)
    {
        _points.CopyFrom(points);
        if (_points.Count > 0 && Field!.Cells.Find(_points.Last.I, _points.Last.J) is null)
        {
            Log.Error($"Lift {Id} of snake rule {_rule?.Id}: its trail ends off the grid at {_points.Last}; the lift stays where it is");
            StayInLastCell();
            return;
        }

        RegisterActions(_points, true);
        _nextCell = _points.Count > 0 ? Field!.Cells.Get(_points.Last.I, _points.Last.J) : LastCell;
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

    // A move that cannot be made: the carried items go back where they came from, without effects.
    private void StayInLastCell()
    {
        _points.Clear();
        _nextCell = LastCell;
        GiveItemsToNextCell();
    }

    public void CountNeighbors() => LiftModel.Neighbors = base.CountNeighbors(_isLinked);

    public void CountCorners() => LiftModel.Corners = base.CountCorners(_isLinked);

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

    private void RegisterActions(LiftPath points, bool isSnake)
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
