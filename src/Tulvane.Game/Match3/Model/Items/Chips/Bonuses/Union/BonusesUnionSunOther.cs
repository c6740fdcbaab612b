using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Contracts;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>
/// BONUSES_UNION_SUN_OTHER: every chip of the union's colour that can hold a bonus becomes a bonus of the partner's
/// kind (a light becomes LIGHT_H or LIGHT_V, half each, a bomb goes off once) and goes off when its creation
/// animation ends; the other cells of the colour are hit. The union is killed when its effect completes.
/// </summary>
public sealed class BonusesUnionSunOther : BonusesUnion
{
    private readonly Action<IEffect> _onComplete;
    private readonly Action<int> _onComingToCell;
    private readonly Action<int> _onCreateBonusAtCell;
    private IBonusSunDestroyEffect? _destroyingEffect;

    public BonusesUnionSunOther()
        : base(new FinderCellsToHitBySun())
    {
        _onComplete = _ => OnEffectComplete();
        _onComingToCell = OnComingToCell;
        _onCreateBonusAtCell = index => Field?.Cells.ListLinear[index].Hit(1);
    }

    public FinderCellsToHitBySun SunFinder => (FinderCellsToHitBySun)CellsFinder;

    public IBonusSunDestroyEffect? DestroyingEffect => _destroyingEffect;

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
        var effect = CreateEffect<IBonusSunDestroyEffect>(EffectType.BONUS_SUN_DESTROY);
        if (effect is null)
        {
            // Without a display nothing is created: the cells of the colour are hit.
            CellsFinder.HitCells();
            Kill(false);
            return;
        }

        _destroyingEffect = effect;
        effect.OnCompleteListeners.Add(_onComplete);
        effect.OnComingToCellListeners.Add(_onComingToCell);
        effect.OnCreateBonusAtCellListeners.Add(_onCreateBonusAtCell);
        effect.Start(Id, CellsFinder, SunFinder.Color);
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
        ForgetEffect();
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
        _destroyingEffect?.StartCreateBonusEffect(bonus.Model, cell.Index, oldId);
    }

    private void OnEffectComplete()
    {
        ForgetEffect();
        if (!Killed())
        {
            Kill(false);
        }
    }

    // The listeners come off before the effect is forgotten: it returns to its pool and must not call a reborn union.
    private void ForgetEffect()
    {
        if (_destroyingEffect is null)
        {
            return;
        }

        _destroyingEffect.OnCompleteListeners.Remove(_onComplete);
        _destroyingEffect.OnComingToCellListeners.Remove(_onComingToCell);
        _destroyingEffect.OnCreateBonusAtCellListeners.Remove(_onCreateBonusAtCell);
        _destroyingEffect = null;
    }
}
