/*
 * Validates item positions against the background grid and changes nothing, so the grid and the
 * items must both be filled in first. The first offending item ends the read with a
 * FormatException, which LevelTextReader turns into its own read failure.
 */
using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>Fails the read when an item other than a lift, emitter or receiver stands on a place without a cell.</summary>
public sealed class FlyingItemChecker : XmlLevelParser
{
    private static readonly ItemType[] AllowedInVoid =
    {
        ItemType.LIFT, ItemType.EMITTER, ItemType.EMITTER_STATIONAR, ItemType.RECEIVER, ItemType.RECEIVER_STATIONAR,
    };

    public override void Parse(XmlDocument levelXml, Match3LevelData level)
    {
        var grid = level.Background;
        foreach (var item in level.Items)
        {
            // These types skip the bounds test as well, so they may lie beyond the grid.
            if (Array.IndexOf(AllowedInVoid, item.Type) >= 0)
            {
                continue;
            }

            if (item.I < 0 || item.J < 0 || item.I >= grid.GetLength(0) || item.J >= grid.GetLength(1))
            {
                throw new FormatException($"FlyingItemChecker::Parse [ERROR] Item ({item.Type}) outside the field ({item.I},{item.J})");
            }

            if (grid[item.I, item.J] == 0)
            {
                throw new FormatException($"FlyingItemChecker::Parse [ERROR] Item ({item.Type}) in void cell ({item.I},{item.J})");
            }
        }
    }
}
