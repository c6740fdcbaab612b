using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// A chip with a blast. When its cell is hit it asks its finder for the cells it acts on, marks them, and lets a
/// display effect report them one by one; each reported cell is hit with power 1. The finder is created with the
/// bonus and kept for its life. Unions of two bonuses are made through <see cref="UniteWithBonusChip"/>.
/// </summary>
public abstract class Bonus : Chip
{
    private static readonly Action<Cell> HitReachedCell = static cell => cell.Hit(1);

    protected Bonus(FinderCellsToHit cellsFinder)
    {
        CellsFinder = cellsFinder;
    }

    public FinderCellsToHit CellsFinder { get; }

    public override bool IsBonus() => true;

    /// <summary>Clears the finder, initialises it with the field and the bonus's cell and runs it.</summary>
    public virtual void FindCellsToHit()
    {
        var cell = Cell ?? throw new InvalidOperationException($"{Type} {Id}: a bonus finds its cells only while it stands in a cell");
        CellsFinder.Reinit(Field!, cell.I, cell.J);
        CellsFinder.Find();
    }

    /// <summary>Find, give the suns among the found cells this bonus's colour, then mark BONUS.</summary>
    public virtual void PrepareCellsToHit()
    {
        FindCellsToHit();
        ColorizeSuns();
        MarkCells(MarkType.BONUS);
    }

    public void ColorizeSuns() => CellsFinder.ColorizeSuns(Color);

    /// <summary>The own cell is marked when not marked yet; every found cell is marked whatever its mark.</summary>
    public void MarkCells(MarkType markType)
    {
        if (Cell is { Marked: false } cell)
        {
            cell.Mark(markType);
        }

        CellsFinder.MarkCells(markType);
    }

    public override void CollectScore(ItemScoreType type)
    {
        if (!CanCollectScore(type))
        {
            return;
        }

        if (Cell?.MarkedBy == MarkType.SUN_CREATE_BONUS)
        {
            CollectScoreFromCreate();
        }

        base.CollectScore(type);
    }

    /// <summary>Adds the kind's CREATE points to the cell score; the match that creates the bonus calls it.</summary>
    public void CollectScoreFromCreate()
    {
        if (Cell is null || Settings is null)
        {
            return;
        }

        Cell.Score.AddScore(Settings.Score.GetScore(ItemScoreType.CREATE, 0));
    }

    public override bool CanCollectScore(ItemScoreType type) =>
        Cell?.MarkedBy != MarkType.LAST_BLAST_CREATE_BONUS && base.CanCollectScore(type);

    public override void Clear()
    {
        CellsFinder.Clear();
        base.Clear();
    }

    /// <summary>
    /// The union type of two bonus kinds: a sun with a sun gives SUN_SUN, a sun with anything else SUN_OTHER; two
    /// non-bombs LIGHT_OTHER; two bombs BOMB_BOMB; a bomb with a light that light's union type.
    /// </summary>
    public static ItemType CalcBonusesUnionType(ItemType bonus1, ItemType bonus2)
    {
        if (bonus1 == ItemType.SUN || bonus2 == ItemType.SUN)
        {
            var other = bonus1 != ItemType.SUN ? bonus1 : bonus2;
            return other == ItemType.SUN ? ItemType.BONUSES_UNION_SUN_SUN : ItemType.BONUSES_UNION_SUN_OTHER;
        }

        if (bonus1 != ItemType.BOMB && bonus2 != ItemType.BOMB)
        {
            return ItemType.BONUSES_UNION_LIGHT_OTHER;
        }

        var partner = bonus1 == ItemType.BOMB ? bonus2 : bonus1;
        return partner == ItemType.BOMB ? ItemType.BONUSES_UNION_BOMB_BOMB : GetLightUnionType(partner);
    }

    /// <exception cref="ArgumentException">"{0} is not a lightning bonus" for a kind that is not a light.</exception>
    public static ItemType GetLightUnionType(ItemType lightType) => lightType switch
    {
        ItemType.LIGHT_H => ItemType.BONUSES_UNION_LIGHT_H_OTHER,
        ItemType.LIGHT_V => ItemType.BONUSES_UNION_LIGHT_V_OTHER,
        ItemType.LIGHT_X => ItemType.BONUSES_UNION_LIGHT_X_OTHER,
        _ => throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not a lightning bonus", lightType), nameof(lightType)),
    };

    /// <summary>SUN over BOMB over LIGHT_X over <paramref name="bonus1"/>.</summary>
    public static ItemType ChooseMorePowerfulBonus(ItemType bonus1, ItemType bonus2)
    {
        if (bonus1 == ItemType.SUN || bonus2 == ItemType.SUN)
        {
            return ItemType.SUN;
        }

        if (bonus1 == ItemType.BOMB || bonus2 == ItemType.BOMB)
        {
            return ItemType.BOMB;
        }

        return bonus1 == ItemType.LIGHT_X || bonus2 == ItemType.LIGHT_X ? ItemType.LIGHT_X : bonus1;
    }

    /// <summary>
    /// True when swapping the two chips makes a union: both are bonuses and neither is a union already (a union
    /// between its blasts is swappable only as an ordinary chip).
    /// </summary>
    public static bool SwapCreatesBonusUnion(Chip? a, Chip? b) =>
        a is Bonus and not BonusesUnion && b is Bonus and not BonusesUnion;

    /// <summary>A new registered union of this bonus's kind with <paramref name="bonusType"/>.</summary>
    /// <exception cref="InvalidOperationException">Either kind is a union already, or the partner's kind is not a bonus.</exception>
    public BonusesUnion CreateBonusesUnionWith(ItemType bonusType)
    {
        if (this is BonusesUnion || bonusType is >= ItemType.BONUSES_UNION_SUN_SUN and <= ItemType.BONUSES_UNION_LIGHT_X_OTHER)
        {
            throw new InvalidOperationException($"A bonus union never joins another union: {Type} with {bonusType}");
        }

        if (bonusType is < ItemType.LIGHT_H or > ItemType.SUN)
        {
            throw new InvalidOperationException($"Only two bonuses make a union: {bonusType} is not a bonus");
        }

        var type = CalcBonusesUnionType(Type, bonusType);
        var item = Field!.Items.CreateItem(type);
        return item as BonusesUnion ?? throw new InvalidCastException($"ItemsFactory: {type} is a {item.GetType().Name}, not a BonusesUnion");
    }

    /// <summary>The swap's union: this bonus stands at the target cell, <paramref name="bonusChip"/> came from the start cell.</summary>
    public BonusesUnion UniteWithBonusChip(Bonus bonusChip)
    {
        var union = CreateBonusesUnionWith(bonusChip.Type);
        union.UniteBonusesBySwap(this, bonusChip);
        return union;
    }

    /// <summary>The booster's union of this bonus with a bonus kind.</summary>
    public BonusesUnion UniteWithBonusType(ItemType bonusType)
    {
        var union = CreateBonusesUnionWith(bonusType);
        union.UniteBonusesByBooster(this, bonusType);
        return union;
    }

    /// <summary>
    /// The BOMB_EFFECT blast of a bomb or of a union of two bombs over <see cref="CellsFinder"/>'s cells, each reached
    /// cell hit with power 1: the first blast (<paramref name="destroy"/> false) or the last. Without a display the
    /// cells are hit at once.
    /// </summary>
    protected void PlayBombBlast(bool destroy)
    {
        var effect = CreateEffect<IBombEffect>(EffectType.BOMB_EFFECT);
        if (effect is null)
        {
            CellsFinder.HitCells();
            return;
        }

        effect.OnCellReachListeners.Add(HitReachedCell);
        if (destroy)
        {
            effect.PlayDestroy(Id, CellsFinder);
        }
        else
        {
            effect.PlayUpdate(Id, CellsFinder);
        }
    }
}
