using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>
/// BONUSES_UNION_SUN_OTHER: every chip of the union's colour that can hold a bonus becomes a bonus of the partner's
/// kind (a light becomes LIGHT_H or LIGHT_V, half each, a bomb goes off once) and goes off when its creation
/// animation ends; the other cells of the colour are hit. The union is killed when its effect completes.
/// </summary>
public sealed class BonusesUnionSunOther : BonusesUnion
{
    private readonly BlastEffectLink<IBonusSunDestroyEffect, int> _blast;

    public BonusesUnionSunOther()
        : base(new FinderCellsToHitBySun())
    {
        _blast = new BlastEffectLink<IBonusSunDestroyEffect, int>(
            this,
            static e => e.OnComingToCellListeners,
            OnComingToCell,
            static e => e.OnCreateBonusAtCellListeners,
            index => Field?.Cells.ListLinear[index].Hit(1));
    }

    public FinderCellsToHitBySun SunFinder => (FinderCellsToHitBySun)CellsFinder;

    public IBonusSunDestroyEffect? DestroyingEffect => _blast.Effect;

    /// <summary>The partner's kind: the one of <see cref="BonusesUnion.BonusType"/> and <see cref="BonusesUnion.BonusWithType"/> that is not SUN.</summary>
    public ItemType PartnerType => BonusType != ItemType.SUN ? BonusType : BonusWithType;

    public override void FindCellsToHit()
    {
        var cell = Cell ?? throw new InvalidOperationException($"{Type} {Id}: a union finds its cells only while it stands in a cell");
        SunFinder.Reinit(Field!, cell.I, cell.J);
        if (HasColor())
        {
            SunFinder.SetColor(Color);
        }

        SunFinder.Find();
    }

    public override void Hit(int hitPower)
    {
        FindCellsToHit();
        MarkCells(MarkType.BONUS);
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        // Without a display nothing is created: the cells of the colour are hit.
        _blast.Begin(EffectType.BONUS_SUN_DESTROY)?.Start(Id, CellsFinder, SunFinder.Color);
    }

    public override void UniteBonusesBySwap(Bonus bonus, Bonus bonusWith)
    {
        SetColor(bonusWith.Color);
        base.UniteBonusesBySwap(bonus, bonusWith);
    }

    public override void UniteBonusesByBooster(Bonus bonus, ItemType bonusWithType)
    {
        SetColor(ChipColor.NONE);
        base.UniteBonusesByBooster(bonus, bonusWithType);
    }

    /// <summary>Only a partner that is not a sun gives its colour.</summary>
    public override bool TrySetColorByBonus(Bonus bonus) => bonus.Type != ItemType.SUN && base.TrySetColorByBonus(bonus);

    public override void Clear()
    {
        _blast.Forget();
        base.Clear();
    }

    private void OnComingToCell(int cellIndex)
    {
        var field = Field;
        if (field is null)
        {
            return;
        }

        var cell = field.Cells.ListLinear[cellIndex];
        if (cell.Cans.CreateBonus)
        {
            CreateBonusAt(field, cell);
            return;
        }

        if (cell.Chip is BonusBomb bomb)
        {
            bomb.SetPower(BonusBomb.POWER_1);
        }

        cell.Hit(1);
    }

    private void CreateBonusAt(Field field, Cell cell)
    {
        var type = PartnerType;
        if (type is ItemType.LIGHT_H or ItemType.LIGHT_V or ItemType.LIGHT_X)
        {
            type = Field.Random.Range(0f, 1f) < 0.5f ? ItemType.LIGHT_H : ItemType.LIGHT_V;
        }

        var bonus = field.Items.CreateItem(type);
        if (bonus is BonusBomb)
        {
            bonus.SetPower(BonusBomb.POWER_1);
        }

        var old = cell.Chip;
        var oldId = 0;
        if (old is not null)
        {
            bonus.SetColor(old.Color);
            oldId = old.Id;
            if (old is not SimpleChip)
            {
                field.Tasks?.OnDestroyItem(old);
            }

            old.Kill(false);
        }

        cell.AddItem(bonus);
        cell.RefreshCans();
        cell.Mark(MarkType.SUN_CREATE_BONUS);
        _blast.Effect?.StartCreateBonusEffect(bonus.Model, cell.Index, oldId);
    }
}
