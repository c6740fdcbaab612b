using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Obstacles;

/// <summary>The score rule that ice and webs share: no points under the shovel, and the occasion follows the cell's mark.</summary>
internal static class ObstacleScore
{
    public static bool CanCollect(Item item, bool baseAnswer) => baseAnswer && item.Cell?.MarkedBy != MarkType.BOOSTER_SHOVEL;

    /// <summary>
    /// HIT_BY_BONUS on a BONUS mark, HIT_BY_BONUS_COLOR otherwise; the cell score takes, when the cell may match, the
    /// colour of its first item whose score is coloured, else NONE.
    /// </summary>
    public static ItemScoreType Prepare(Item item)
    {
        var cell = item.Cell!;
        var type = cell.MarkedBy == MarkType.BONUS ? ItemScoreType.HIT_BY_BONUS : ItemScoreType.HIT_BY_BONUS_COLOR;
        var color = ChipColor.NONE;
        if (cell.Cans.Match)
        {
            foreach (var other in cell.Items())
            {
                if (other.Settings is { } settings && settings.Score.Colored)
                {
                    color = other.Color;
                    break;
                }
            }
        }

        cell.Score.SetColor(color);
        return type;
    }
}
