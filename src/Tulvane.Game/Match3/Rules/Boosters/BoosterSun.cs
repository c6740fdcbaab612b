using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// The sun booster: every cell of one colour (the cell's, else the nearest coloured cell's, else GREEN) and every
/// cell any sun hits. One leaf view flies to each found cell, the k-th of n leaving after 0.15 + k × 1.2 ⁄ n s and
/// flying 0.6 s; a landed leaf is killed and its cell hit with power 1; the execution completes when the last leaf
/// has landed. Every bomb it finds goes off once. Adds the "BoosterSun" points.
/// </summary>
public sealed class BoosterSun : BoosterBonus
{
    public const string EXECUTE_SOUND = "m3_booster_sun_activate_sound";
    public const string ScoreName = "BoosterSun";
    public const float LeafFirstDelay = 0.15f;
    public const float LeavesSpread = 1.2f;
    public const float LeafFlight = 0.6f;

    private readonly List<IBonusSunLeaf> _leaves = new();
    private readonly Action<IBonusSunLeaf> _onLeafLanded;

    public BoosterSun()
        : base(new FinderCellsToHitBySun(), ItemType.SUN)
    {
        _onLeafLanded = OnLeafLanded;
    }

    /// <summary>The whole field of a sun on a sun, for the area display.</summary>
    public FinderCellsToHitSunSun CellsFinderSunSun { get; } = new();

    /// <summary>The leaves of the running execution still flying.</summary>
    public IReadOnlyList<IBonusSunLeaf> Leaves => _leaves;

    /// <summary>A floor, and the flag "useBoosterSun".</summary>
    public override bool CanSetExecutePoint(IndexPoint point)
    {
        var cell = LiveField.Cells.Find(point);
        return IsPlayable(cell) && CanUseToCell(cell!);
    }

    public override bool CanUseToCell(Cell cell) => cell.Cans.UseBoosterSun;

    /// <summary>
    /// On a sun: every unmarked playable cell; on another playable cell that accepts the booster: the cells it would
    /// hit; otherwise none.
    /// </summary>
    public override BoosterUsingArea CalcUsingArea(IndexPoint point)
    {
        UsingArea.Clear();
        var cell = LiveField.Cells.Find(point);
        if (cell is not null && cell.HasHittingItem(ItemType.SUN))
        {
            FindCellsToHitSunSun(point);
            foreach (var found in CellsFinderSunSun.Cells)
            {
                UsingArea.Add(found.Indexes);
            }

            return UsingArea;
        }

        if (IsPlayable(cell) && cell!.Cans.UseBoosterSun)
        {
            FindCellsToHit(point);
            foreach (var found in CellsFinder.Cells)
            {
                UsingArea.Add(found.Indexes);
            }

            return UsingArea;
        }

        CellsFinder.Clear();
        return UsingArea;
    }

    public override void Clear()
    {
        CellsFinderSunSun.Clear();
        base.Clear();
    }

    protected override void CollectScore(Cell cell) => AddNamedScore(cell, ScoreName);

    protected override void PlayExecuteSound() => PlaySound(EXECUTE_SOUND);

    /// <summary>Marks BONUS, then every found bomb chip goes off once (power 1).</summary>
    protected override void PrepareCellsToHit()
    {
        base.PrepareCellsToHit();
        BonusSun.SetFoundBombsToPowerOne(CellsFinder);
    }

    protected override void StartExecuteEffect()
    {
        var views = LiveField.View?.Views;
        if (views is null)
        {
            CellsFinder.HitCells();
            CompleteExecuteEffect();
            return;
        }

        var from = CellExecuting!.Indexes;
        var cells = CellsFinder.Cells;
        var n = cells.Count;
        for (var k = 0; k < n; k++)
        {
            var leaf = CreateView<IBonusSunLeaf>(ViewType.SUN_LEAF)!;
            _leaves.Add(leaf);
            leaf.SetPositionByCell(from);
            leaf.Play(LeafFirstDelay + (k * LeavesSpread / n), LeafFlight, from, cells[k].Indexes, _onLeafLanded);
        }
    }

    /// <summary>Kills every leaf still flying and forgets them.</summary>
    protected override void ForgetExecuteEffect()
    {
        foreach (var leaf in _leaves)
        {
            if (!leaf.IsDead())
            {
                leaf.Kill();
            }
        }

        _leaves.Clear();
    }

    private void FindCellsToHitSunSun(IndexPoint point)
    {
        CellsFinderSunSun.Reinit(LiveField, point.I, point.J);
        CellsFinderSunSun.Find();
    }

    private void OnLeafLanded(IBonusSunLeaf leaf)
    {
        if (!_leaves.Remove(leaf))
        {
            return;
        }

        var to = leaf.CellTo;
        var cell = to is null ? null : LiveField.Cells.Find(to);
        if (!leaf.IsDead())
        {
            leaf.Kill();
        }

        cell?.Hit(1);
        if (_leaves.Count == 0)
        {
            CompleteExecuteEffect();
        }
    }
}
