using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The bomb booster: the unmarked cells of the 5 × 5 square around the cell that accept it are hit with power 1 at
/// once, in the finder's order; then the big blast view plays over the cell for <see cref="BlowDuration"/> and the
/// execution completes when it ends. Adds the "BoosterBomb" points.
/// </summary>
public sealed class BoosterBomb : BoosterBonus
{
    public const int RADIUS = 2;
    public const bool IS_BIG = true;
    public const int BOMB_BOMB_POWER = 2;
    public const string ScoreName = "BoosterBomb";

    /// <summary>The play time of the blast view, in seconds.</summary>
    public const float BlowDuration = 0.5f;

    private readonly Action _onBlowComplete;
    private IBombBlowView? _blowView;

    public BoosterBomb()
        : base(new FinderCellsToHitByBoosterBomb(RADIUS), ItemType.BOMB)
    {
        ((FinderCellsToHitByBoosterBomb)CellsFinder).SetCheckCellCallback(CanUseToCell);
        _onBlowComplete = OnBlowComplete;
    }

    /// <summary>Has a hitting item that is not a substrate, the flag "useBoosterBomb", and a floor.</summary>
    public override bool CanSetExecutePoint(IndexPoint point)
    {
        var cell = LiveField.Cells.Find(point);
        return cell is not null && HasHittingNotSubstrate(cell) && cell.Cans.UseBoosterBomb && IsPlayable(cell);
    }

    public override bool CanUseToCell(Cell cell) => cell.Cans.UseBoosterBomb;

    protected override void CollectScore(Cell cell) => AddNamedScore(cell, ScoreName);

    protected override bool UnionBoosterIsBig() => IS_BIG;

    protected override BonusesUnion CreateBonusesUnion()
    {
        var union = base.CreateBonusesUnion();
        if (union is BonusesUnionBombBomb)
        {
            union.SetPower(BOMB_BOMB_POWER);
        }

        return union;
    }

    protected override void StartExecuteEffect()
    {
        CellsFinder.HitCells();
        var view = CreateView<IBombBlowView>(ViewType.BOMB_MAIN_EFFECT);
        if (view is null)
        {
            CompleteExecuteEffect();
            return;
        }

        _blowView = view;
        view.SetPositionByCell(CellExecuting!.Indexes);
        view.Play(IS_BIG, BlowDuration, ColorForColorizingSuns, _onBlowComplete);
    }

    protected override void ForgetExecuteEffect()
    {
        var view = _blowView;
        _blowView = null;
        if (view is not null && !view.IsDead())
        {
            view.Kill();
        }
    }

    private void OnBlowComplete()
    {
        if (_blowView is null)
        {
            return;
        }

        CompleteExecuteEffect();
    }
}
