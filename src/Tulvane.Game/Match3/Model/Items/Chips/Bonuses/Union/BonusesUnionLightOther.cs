/*
 * Turns the kinds of two united bonuses into the shape of a blast and the name of its score. A hit
 * prepares the cells, then starts a light effect that is given the same finder, and the link's
 * callback hits cells one by one as the effect reports reaching them. Both kinds and the cell must
 * be set before the search.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Util;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses.Union;

/// <summary>
/// A light with a light or a bomb (BONUSES_UNION_LIGHT_OTHER and the three LIGHT_*_OTHER kinds): crosses, diagonals
/// and bands three (or, when big, five) cells wide, played like a light's blast.
/// </summary>
public sealed class BonusesUnionLightOther : BonusesUnion
{
    public const string UNION_SCORE_NAME_LIGHT_LIGHT = "UnionLightLight";
    public const string UNION_SCORE_NAME_CROSS_LIGHT = "UnionCrossLight";
    public const string UNION_SCORE_NAME_CROSS_CROSS = "UnionCrossCross";
    public const string UNION_SCORE_NAME_BOMB_LIGHT = "UnionBombLight";
    public const string UNION_SCORE_NAME_BOMB_CROSS = "UnionBombCross";

    private readonly BlastEffectLink<ILightDestroyEffect, IndexPoint> _blast;

    public BonusesUnionLightOther()
        : base(new FinderCellsToHitByLight())
    {
        // Field is read when the effect reaches a cell, not here, so a union without a field by
        // then, or a position with no cell, hits nothing.
        _blast = new BlastEffectLink<ILightDestroyEffect, IndexPoint>(this, static e => e.OnComingToCellListeners, p => Field?.Cells.Find(p)?.Hit(1));
    }

    public FinderCellsToHitByLight LightFinder => (FinderCellsToHitByLight)CellsFinder;

    public bool AnyBonusIs(ItemType type) => BonusType == type || BonusWithType == type;

    public bool AllBonusesAre(ItemType type) => BonusType == type && BonusWithType == type;

    public bool IsWide() => AnyBonusIs(ItemType.BOMB);

    public bool IsDiagonal() => AnyBonusIs(ItemType.LIGHT_X);

    /// <summary>
    /// Two LIGHT_H also count as vertical, so the pair makes a cross instead of one row twice.
    /// LIGHT_H with a bomb stays horizontal only, and wide.
    /// </summary>
    public bool IsVertical() => AnyBonusIs(ItemType.LIGHT_V) || AnyBonusIs(ItemType.LIGHT_X) || AllBonusesAre(ItemType.LIGHT_H);

    /// <summary>
    /// The mirror case: two LIGHT_V add the row, while LIGHT_V with a bomb gives a wide column
    /// only.
    /// </summary>
    public bool IsHorizontal() => AnyBonusIs(ItemType.LIGHT_H) || AnyBonusIs(ItemType.LIGHT_X) || AllBonusesAre(ItemType.LIGHT_V);

    /// <summary>The name of the points the pair earns in the score storage.</summary>
    public string ScoreName()
    {
        // The order of the pair does not matter: BOMB with LIGHT_X and LIGHT_X with BOMB both give
        // UnionBombCross, and LIGHT_H with LIGHT_V falls through to UnionLightLight either way.
        var with = BonusWithType;
        return BonusType switch
        {
            ItemType.BOMB => with == ItemType.LIGHT_X ? UNION_SCORE_NAME_BOMB_CROSS : UNION_SCORE_NAME_BOMB_LIGHT,
            ItemType.LIGHT_X => with switch
            {
                ItemType.BOMB => UNION_SCORE_NAME_BOMB_CROSS,
                ItemType.LIGHT_X => UNION_SCORE_NAME_CROSS_CROSS,
                _ => UNION_SCORE_NAME_CROSS_LIGHT,
            },
            _ => with switch
            {
                ItemType.BOMB => UNION_SCORE_NAME_BOMB_LIGHT,
                ItemType.LIGHT_X => UNION_SCORE_NAME_CROSS_LIGHT,
                _ => UNION_SCORE_NAME_LIGHT_LIGHT,
            },
        };
    }

    public override void FindCellsToHit()
    {
        var cell = Cell ?? throw new InvalidOperationException($"{Type} {Id}: a union finds its cells only while it stands in a cell");
        var finder = LightFinder;
        // The finder is kept between searches, so it is centred on the current cell and each shape
        // setting is written again before Find reads them.
        finder.Reinit(Field!, cell.I, cell.J);
        finder.Wide = IsWide();
        finder.WideWidth = IsBig ? FinderCellsToHitByLight.BIG_WIDE_WIDTH : FinderCellsToHitByLight.WIDE_WIDTH;
        finder.Diagonal = IsDiagonal();
        finder.Vertical = IsVertical();
        finder.Horizontal = IsHorizontal();
        finder.Find();
    }

    public override void Hit(int hitPower)
    {
        PrepareCellsToHit();
        PrepareKill();
        PlayDestroyEffect();
    }

    public override void PlayDestroyEffect()
    {
        _blast.Begin(EffectType.BONUS_LIGHT_DESTROY)?.Start(Id, LightFinder);
    }

    public override void CollectUnionScore(Cell cell) => CollectNamedScore(cell, ScoreName());

    public override void Clear()
    {
        _blast.Forget();
        base.Clear();
    }
}
