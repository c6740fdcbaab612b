using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// SUN: hits every cell of one colour (and every cell any sun hits). Its BONUS_SUN_DESTROY effect reports each
/// cell's arrival (the chip there starts shaking) and, all together later, each cell's hit; the sun is killed when
/// the effect completes. The colour it destroys is chosen by a swap, by another bonus, by a booster, or at random.
/// </summary>
public sealed class BonusSun : Bonus, ISunBonus
{
    private readonly BlastEffectLink<IBonusSunDestroyEffect, int> _blast;
    private ChipColor _colorToHit;

    public BonusSun()
        : base(new FinderCellsToHitBySun())
    {
        _blast = new BlastEffectLink<IBonusSunDestroyEffect, int>(
            this,
            static e => e.OnComingToCellListeners,
            OnComingToCell,
            static e => e.OnCellHitListeners,
            OnCellHit,
            ClearShakeEffects);
    }

    /// <summary>The shakes started on reached chips, killed when the blast completes.</summary>
    public List<IItemShakeEffect> ShakeEffects { get; } = new();

    public ChipColor ColorToHit => _colorToHit;

    public IBonusSunDestroyEffect? DestroyingEffect => _blast.Effect;

    public FinderCellsToHitBySun SunFinder => (FinderCellsToHitBySun)CellsFinder;

    public void SetColorToHit(ChipColor colorToHit) => _colorToHit = colorToHit;

    /// <summary>Swapped with a chip that is not a bonus: the next hit pass sets the sun off against that chip's colour.</summary>
    public void PrepareBySwapWithChip(Chip chip)
    {
        SetAutoHitBy(MarkType.COMMON);
        _colorToHit = chip.Color;
    }

    public override void FindCellsToHit()
    {
        var cell = Cell ?? throw new InvalidOperationException($"SUN {Id}: a bonus finds its cells only while it stands in a cell");
        SunFinder.Reinit(Field!, cell.I, cell.J);
        if (_colorToHit != ChipColor.NONE && _colorToHit != ChipColor.EMITTER)
        {
            SunFinder.SetColor(_colorToHit);
        }

        SunFinder.Find();
        _colorToHit = SunFinder.Color;
    }

    /// <summary>Marks BONUS; every found bomb goes off once. The sun colours no other sun.</summary>
    public override void PrepareCellsToHit()
    {
        MarkCells(MarkType.BONUS);
        SetFoundBombsToPowerOne(CellsFinder);
    }

    public override void Hit(int hitPower)
    {
        FindCellsToHit();
        PrepareCellsToHit();
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        _blast.Begin(EffectType.BONUS_SUN_DESTROY)?.Start(Id, CellsFinder, _colorToHit);
    }

    /// <summary>Kills every shake still alive and empties the list.</summary>
    public void ClearShakeEffects()
    {
        foreach (var shake in ShakeEffects)
        {
            if (!shake.IsDead())
            {
                shake.Kill();
            }
        }

        ShakeEffects.Clear();
    }

    public override void Clear()
    {
        _colorToHit = ChipColor.NONE;
        _blast.Forget();
        ClearShakeEffects();
        base.Clear();
    }

    /// <summary>The colour a sun at the cell would destroy (the cell's sun's own, chosen at random when it has none; else the cell's colour).</summary>
    public static ChipColor FindColorForColorizingSun(Cell cell) => SunColors.FindColorForColorizingSun(cell);

    /// <summary>The colour of the first chip, in the field's shuffled order, that suns may hit; else a random colour of the default rule.</summary>
    public static ChipColor GetRandomColorFromField(Cell startCell) => SunColors.GetRandomColorFromField(startCell);

    /// <summary>Every found cell whose chip is a bomb: the bomb's power becomes 1.</summary>
    public static void SetFoundBombsToPowerOne(FinderCellsToHit finder)
    {
        foreach (var cell in finder.Cells)
        {
            if (cell.Chip is BonusBomb bomb)
            {
                bomb.SetPower(BonusBomb.POWER_1);
            }
        }
    }

    private void OnComingToCell(int cellIndex)
    {
        var chip = Field?.Cells.ListLinear[cellIndex].Chip;
        if (chip is null)
        {
            return;
        }

        var shake = CreateEffect<IItemShakeEffect>(EffectType.ITEM_SHAKE);
        if (shake is not null)
        {
            shake.Start(chip);
            ShakeEffects.Add(shake);
        }
    }

    private void OnCellHit(int cellIndex)
    {
        var field = Field;
        if (field is null)
        {
            return;
        }

        field.Cells.ListLinear[cellIndex].Hit(1);
        CreateEffect<IItemHitBySunEffect>(EffectType.ITEM_HIT_BY_SUN)?.Start(cellIndex);
    }
}
