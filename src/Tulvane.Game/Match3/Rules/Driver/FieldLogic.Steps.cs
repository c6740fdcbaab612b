using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;

namespace Tulvane.Match3.Rules.Driver;

// The two steps every turn is made of: a hit of what is marked and matched, and a fall with its refill.
public sealed partial class FieldLogic
{
    /// <summary>One hit step: refresh, receiver and automatic marks, matches, the hits, then the cells' points go to the score. True when anything was hit.</summary>
    public bool Hit()
    {
        var cells = Field.Cells;
        cells.Refresh();
        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (!cell.Cans.HitByReceiver)
                {
                    continue;
                }

                if (cell.HasItem(ItemType.RECEIVER) || cell.HasItem(ItemType.RECEIVER_STATIONAR))
                {
                    cell.SetAutoHitBy(MarkType.RECEIVER);
                }
                else
                {
                    cell.Mark(MarkType.COMMON);
                }
            }
        }

        for (var i = 0; i < cells.Cols; i++)
        {
            for (var j = 0; j < cells.Rows; j++)
            {
                var cell = cells.List[i, j];
                if (cell.Marked)
                {
                    cell.ClearAutoHit();
                    continue;
                }

                var auto = cell.GetAutoHitType();
                if (auto != MarkType.NONE)
                {
                    cell.Mark(auto);
                    cell.ClearAutoHit();
                    _autoHitCells.Add(cell);
                }
            }
        }

        var matches = Field.FieldMatches;
        matches.Fill();
        var hit = false;
        if (_autoHitCells.Count > 0)
        {
            _autoHitCopy.Clear();
            _autoHitCopy.AddRange(_autoHitCells);
            _autoHitCells.Clear();
            foreach (var cell in _autoHitCopy)
            {
                cell.Hit(1);
            }

            hit = true;
        }

        if (!matches.IsEmpty())
        {
            matches.Hit();
            hit = true;
        }

        Field.Sands.UpdateAllSandNeighbors(true);
        matches.ClearAfterHit();
        Field.Swapper.RemoveSwappedFlags();
        if (hit)
        {
            matches.WantIncCascade = true;
        }

        Field.FieldScore.CollectScore();
        return hit;
    }

    /// <summary>One recorded fall, the colours of the new chips, the drop effect and the recount of the all-on-field goals.</summary>
    public void Drop()
    {
        (Field.EmittersRules as FieldEmitters)?.TryKillDestroyableEmitters(true);
        var faller = Field.Faller;
        faller.DropChips();
        Field.Colorizer.ColorizeEmittedChips();
        var paths = faller.TakePaths();
        if (paths.Count > 0)
        {
            (Field.View?.Effects.Create(EffectType.DROP_CHIPS) as IDropChipsEffect)?.Start(paths, Field.Teleports?.HasTeleports ?? false);
        }

        Field.Tasks?.UpdateAll();
    }
}
