using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items;

/// <summary>
/// Any piece on the field: a small model the display mirrors, the settings of its kind, a cell, and the overridable
/// operations through which it is hit, scores, reports to the goals and starts its presentation. Life: created by
/// <see cref="FieldItems.CreateItem"/> (taken from the kind's pool or built by <see cref="ItemsFactory"/>, then
/// reborn with a new id), placed in a cell, hit, killed (<see cref="Kill"/>) back into the pool, reborn later. While
/// alive it belongs to one field root and at most one cell; once killed <see cref="Field"/> is null.
/// </summary>
public class Item
{
    private readonly ItemModel _model;

    public Item()
        : this(new ItemModel())
    {
    }

    /// <summary>For kinds whose model is a subclass.</summary>
    protected Item(ItemModel model)
    {
        _model = model;
        _model.IsActive = true;
    }

    public Cell? Cell { get; private set; }

    /// <summary>The field root while the item lives; null once it is killed.</summary>
    public Field? Field { get; private set; }

    /// <summary>The container that holds it; set and cleared by the container.</summary>
    public ItemsContainer? Container { get; internal set; }

    /// <summary>The settings of its kind, from its (re)birth until it is killed.</summary>
    public ItemSettings? Settings { get; private set; }

    /// <summary>Set when a pausing item of the same cell is hit; no rule reads it.</summary>
    public bool Paused { get; private set; }

    public ItemModel Model => _model;

    public int Id => _model.Id;

    public int Power => _model.Power;

    public ItemType Type => _model.Type;

    public ChipColor Color => _model.Color;

    public bool IsActive => _model.IsActive;

    /// <summary>Gives the item its id, kind and root; the kind's settings come from the root (a kind the file lacks throws).</summary>
    public void Reborn(int id, ItemType type, Field field)
    {
        _model.Id = id;
        _model.Type = type;
        Field = field;
        Settings = field.Settings.GetForItem(type);
    }

    /// <summary>
    /// A live item becomes another kind with the same id: it leaves its container, is reborn, joins the same container
    /// in the new kind's slot and, when asked, its cell's flags are refreshed. The cell's chip slot is not changed.
    /// </summary>
    public void ChangeTypeAndReborn(ItemType type, bool updateCellCans)
    {
        var field = Field;
        if (field is null)
        {
            return;
        }

        var container = Container;
        container?.Remove(this);
        Reborn(Id, type, field);
        container?.Add(this);
        if (Cell is not null && updateCellCans)
        {
            Cell.RefreshCans();
        }
    }

    /// <summary>Colour and power from the level record; kinds with more data read theirs.</summary>
    public virtual void InitByItemData(ItemData itemData)
    {
        _model.Color = itemData.Color;
        _model.Power = itemData.Power;
    }

    public void SetColor(ChipColor color) => _model.Color = color;

    public void SetPower(int power) => _model.Power = power;

    public void SetActive(bool isActive) => _model.IsActive = isActive;

    public void DecPower(int damage) => _model.Power -= damage;

    public void DecPowerClamped(int damage) => _model.Power = Math.Max(0, _model.Power - damage);

    public bool HasPower() => _model.Power > 0;

    public bool HasColor() => _model.Color != ChipColor.NONE;

    /// <summary>The cell the item last left; its destroy effect, which runs after the item has left, measures from it.</summary>
    public Cell? LeftCell { get; private set; }

    /// <summary>Called by the cell as the item joins (or, with null, leaves) it.</summary>
    public void OnChangeCell(Cell? cell)
    {
        if (cell is null && Cell is not null)
        {
            LeftCell = Cell;
        }

        Cell = cell;
    }

    /// <summary>The cell removes the item.</summary>
    public void RemoveFromCell() => Cell?.RemoveItem(this);

    public bool HasCell() => Cell is not null;

    /// <summary>The default hit destroys the item whatever the power: pause, leave the cell, report, destroy effect, kill.</summary>
    public virtual void Hit(int hitPower)
    {
        PrepareKill();
        PlayDestroyEffect();
        Kill(false);
    }

    /// <summary>The first steps of the default hit: pause, leave the cell, report to the goals.</summary>
    public void PrepareKill()
    {
        PauseItems();
        RemoveFromCell();
        UpdateTask();
    }

    /// <summary>
    /// Kills the item: it leaves its cell, clears, is forgotten by the registry (unless the registry itself clears,
    /// <paramref name="isClear"/>) and goes into its kind's pool.
    /// </summary>
    /// <exception cref="InvalidOperationException">"Item already Killed".</exception>
    public void Kill(bool isClear)
    {
        var field = Field ?? throw new InvalidOperationException("Item already Killed");
        if (Cell is not null)
        {
            RemoveFromCell();
        }

        Clear();
        if (!isClear)
        {
            field.Items.RemoveItem(this);
        }

        field.Items.CacheItem(this);
        Field = null;
    }

    public bool Killed() => Field is null;

    /// <summary>Takes the hit without further effect: clears the mark of the item's cell.</summary>
    public void CancelHit() => Cell?.ClearMark();

    /// <summary>Called when the item's cell is marked while it is the hitting item; the base does nothing.</summary>
    public virtual void OnCellMarked(MarkType markType)
    {
    }

    /// <summary>Reports the item's destruction to the level's goals.</summary>
    public virtual void UpdateTask() => Field?.Tasks?.OnDestroyItem(this);

    /// <summary>
    /// Adds the kind's points for an occasion to the cell score: coloured when the table says so; unscaled, or with
    /// the scale raised by 1 on a BONUS mark, by 1 more for <c>IncScale</c>, and by the cascade's multiplier.
    /// </summary>
    public virtual void CollectScore(ItemScoreType type)
    {
        if (!CanCollectScore(type) || Settings is null || Cell is null || Field is null)
        {
            return;
        }

        var table = Settings.Score;
        var points = table.GetScore(type, 0);
        if (points <= 0)
        {
            return;
        }

        var score = Cell.Score;
        if (table.Colored)
        {
            score.SetColor(Color);
        }

        if (table.Unscale)
        {
            score.AddUnscaledScore(points);
            return;
        }

        if (Cell.MarkedBy == MarkType.BONUS)
        {
            score.AddScale(1f);
        }

        if (table.IncScale)
        {
            score.AddScale(1f);
        }

        score.AddScale(Field.Settings.FieldScore.GetScale(Field.Matches?.CascadeCount ?? 0));
        score.AddScore(points);
    }

    /// <summary>False while the cell is marked CATERPILLAR or TRUCK.</summary>
    public virtual bool CanCollectScore(ItemScoreType type)
    {
        var mark = Cell?.MarkedBy ?? MarkType.NONE;
        return mark != MarkType.CATERPILLAR && mark != MarkType.TRUCK;
    }

    /// <summary>When the cell is marked MATCH3_NEIGHBOR, the number of matches next to it; otherwise <paramref name="hitPower"/>.</summary>
    public int CalculateDamageByNeighborMatches(int hitPower)
    {
        if (Cell is null || Cell.MarkedBy != MarkType.MATCH3_NEIGHBOR || Field?.Matches is null)
        {
            return hitPower;
        }

        return Field.Matches.CalcNumMatchesNearCell(Cell);
    }

    /// <summary>When the kind pauses items, every item of its cell whose kind pauses, this one included, is paused.</summary>
    public void PauseItems()
    {
        if (Cell is null || !ItemSettings.CansByItemType[(int)Type].PauseItems)
        {
            return;
        }

        foreach (var item in Cell.Items())
        {
            if (ItemSettings.CansByItemType[(int)item.Type].Pause)
            {
                item.Pause();
            }
        }
    }

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    /// <summary>A new effect of the kind from the field view's registry; null for a field without a view.</summary>
    public IEffect? CreateEffect(EffectType type) => Field?.View?.Effects.Create(type);

    /// <summary>A new effect of the kind as its contract; null without a view; an effect of another class is a programming fault.</summary>
    public T? CreateEffect<T>(EffectType type)
        where T : class, IEffect
    {
        var effect = CreateEffect(type);
        if (effect is null)
        {
            return null;
        }

        return effect as T ?? throw new InvalidCastException($"Effect registry: the {type} effect is a {effect.GetType().Name}, not a {typeof(T).Name}");
    }

    public virtual void PlayCreateEffect() => CreateEffect<IItemCreateEffect>(EffectType.ITEM_CREATE)?.Start(this);

    public virtual void PlayCreateSimpleEffect() => CreateEffect<IItemCreateEffect>(EffectType.ITEM_CREATE)?.StartSimple(this);

    public virtual void PlayUpdateEffect() => CreateEffect<IItemUpdateEffect>(EffectType.ITEM_UPDATE)?.Start(Model);

    public void PlayUpdateSimpleEffect() => CreateEffect<IItemUpdateEffect>(EffectType.ITEM_UPDATE)?.StartSimple(Model);

    public virtual void PlayDestroyEffect() => CreateEffect<IItemDestroyEffect>(EffectType.ITEM_DESTROY)?.Start(Id);

    public void PlayDestroySimpleEffect() => CreateEffect<IItemDestroyEffect>(EffectType.ITEM_DESTROY)?.StartSimple(Id);

    /// <summary>
    /// The sum of the orthogonal neighbours holding an item of this kind (and meeting the condition when given):
    /// above 4, right 2, below 1, left 8.
    /// </summary>
    public int CountNeighbors(Func<Item, bool>? whereNeighbor = null) =>
        CountAt(0, -1, 4, whereNeighbor) + CountAt(1, 0, 2, whereNeighbor) + CountAt(0, 1, 1, whereNeighbor) + CountAt(-1, 0, 8, whereNeighbor);

    /// <summary>The sum of the diagonal neighbours holding an item of this kind: above-left 8, above-right 4, below-right 2, below-left 1.</summary>
    public int CountCorners(Func<Item, bool>? where = null) =>
        CountAt(-1, -1, 8, where) + CountAt(1, -1, 4, where) + CountAt(1, 1, 2, where) + CountAt(-1, 1, 1, where);

    /// <summary>Resets the item for its pool: no colour, no power, no settings; the id and kind stay until it is reborn.</summary>
    public virtual void Clear()
    {
        LeftCell = null;
        _model.Color = ChipColor.NONE;
        _model.Power = 0;
        _model.IsActive = true;
        Settings = null;
        Paused = false;
    }

    private int CountAt(int di, int dj, int value, Func<Item, bool>? where)
    {
        if (Cell is null || Field is null)
        {
            return 0;
        }

        var item = Field.Cells.Find(Cell.I + di, Cell.J + dj)?.GetItem(Type);
        return item is not null && (where is null || where(item)) ? value : 0;
    }
}
