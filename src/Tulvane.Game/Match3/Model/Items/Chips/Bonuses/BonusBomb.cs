using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Chips.Bonuses;

/// <summary>
/// BOMB: a 3 × 3 blast that goes off twice. The first hit blasts and leaves the bomb in its cell with the automatic
/// hit mark BONUS, so the next hit pass sets off the last blast around its new position; at power 1 (hit by a sun,
/// created by a sun union, the last blast phase, the field cleaner) it goes off once.
/// </summary>
public sealed class BonusBomb : Bonus
{
    public const int RADIUS = 1;
    public const int POWER_1 = 1;
    public const int POWER_2 = 2;

    public BonusBomb()
        : base(new FinderCellsToHitByBomb(RADIUS))
    {
    }

    /// <summary>True after the first blast: the bomb then scores no more.</summary>
    public bool CollectedScore { get; private set; }

    public override void InitByItemData(ItemData itemData)
    {
        base.InitByItemData(itemData);
        SetPower(POWER_2);
    }

    public override void Hit(int hitPower)
    {
        if (Cell?.MarkedBy == MarkType.LAST_BLAST_CREATE_BONUS)
        {
            HitFast(hitPower);
        }
        else
        {
            HitNormally(hitPower);
        }
    }

    /// <summary>Goes off once: power 1, then the normal hit.</summary>
    public void HitFast(int hitPower)
    {
        SetPower(POWER_1);
        HitNormally(hitPower);
    }

    public void HitNormally(int hitPower)
    {
        DecPower(1);
        PrepareCellsToHit();
        if (Power <= 0)
        {
            base.Hit(hitPower);
            return;
        }

        SetAutoHitBy(MarkType.BONUS);
        CollectedScore = true;
        PlayUpdateEffect();
    }

    public override bool CanCollectScore(ItemScoreType type) => !CollectedScore && base.CanCollectScore(type);

    public override void PlayUpdateEffect() => PlayBombBlast(destroy: false);

    public override void PlayDestroyEffect() => PlayBombBlast(destroy: true);

    public override void Clear()
    {
        CollectedScore = false;
        base.Clear();
    }
}
