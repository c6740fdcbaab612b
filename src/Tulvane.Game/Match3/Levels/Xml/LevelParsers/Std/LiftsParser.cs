using System.Xml;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>
/// Reads "lifts" (optional): each child element is one lift with its "cells" and "steps" (comments between them are
/// passed over). Lift ids count the lifts of the section from 0 in document order, dropped ones included. A lift with an empty "cells" or "steps" is dropped with
/// a warning, and so are the lift items it had already placed, which no rule would move.
/// </summary>
public sealed class LiftsParser : XmlLevelParser
{
    private readonly List<CellData> _liftCells = new();

    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        if (FindTagByName("lifts", levelXml) is not { } lifts)
        {
            return;
        }

        var counter = -1;
        var placed = new List<ItemData>();
        foreach (XmlNode lift in lifts.ChildNodes)
        {
            // A note between lifts is no lift: counted, it would add a rule without steps, which no level may hold.
            if (lift is XmlComment)
            {
                continue;
            }

            _liftCells.Clear();
            placed.Clear();
            counter++;
            var rule = new LiftRuleData { id = counter, isSnake = XmlValues.Bool(lift, "snake") };
            if (ReadLift(lift, rule, match3LevelData, placed))
            {
                match3LevelData.Lifts.Add(rule);
            }
            else
            {
                match3LevelData.Items.RemoveAll(placed.Contains);
            }
        }

        _liftCells.Clear();
    }

    /// <summary>Appends the steps of one group of a normal lift as running sums carried in <paramref name="ddi"/> and <paramref name="ddj"/>.</summary>
    public static void ParseNormalLiftSteps(XmlNodeList childNodes, LiftRuleData liftRule, ref int ddi, ref int ddj)
    {
        var n = childNodes.Count;
        for (var k = 1; k <= n; k++)
        {
            var node = childNodes[k - 1]!;
            ddi += XmlValues.RequireInt(node, "di");
            ddj += XmlValues.RequireInt(node, "dj");
            liftRule.steps.Add(new LiftStepData { di = ddi, dj = ddj, skipReverse = k < n });
        }
    }

    /// <summary>Appends the steps of one group of a snake as written; <paramref name="startCell"/> is not used.</summary>
    public static void ParseSnakeSteps(XmlNodeList childNodes, LiftRuleData liftRule, CellData? startCell)
    {
        var n = childNodes.Count;
        for (var k = 1; k <= n; k++)
        {
            var node = childNodes[k - 1]!;
            liftRule.steps.Add(new LiftStepData { di = XmlValues.RequireInt(node, "di"), dj = XmlValues.RequireInt(node, "dj"), skipReverse = k < n });
        }
    }

    /// <summary>Appends to the track, in the order of the lift's cells, every cell the track does not hold yet.</summary>
    public void AddMissingLiftCellsToTrack(LiftRuleData rule)
    {
        foreach (var cell in _liftCells)
        {
            if (!rule.track.Exists(t => t.I == cell.I && t.J == cell.J))
            {
                rule.track.Add(new CellData(cell));
            }
        }
    }

    /// <summary>Extends the track from its last cell to <paramref name="endCell"/> one step at a time, diagonally where both differ.</summary>
    /// <exception cref="FormatException">The track is empty.</exception>
    public static void AddPathToTrack(LiftRuleData liftRule, CellData endCell)
    {
        if (liftRule.track.Count == 0)
        {
            throw new FormatException($"lift {liftRule.id} has no track to extend");
        }

        var last = liftRule.track[^1];
        while (last.I != endCell.I || last.J != endCell.J)
        {
            last = new CellData { I = last.I + Math.Sign(endCell.I - last.I), J = last.J + Math.Sign(endCell.J - last.J) };
            liftRule.track.Add(last);
        }
    }

    // False when the lift is dropped.
    private bool ReadLift(XmlNode lift, LiftRuleData rule, Match3LevelData level, List<ItemData> placed)
    {
        foreach (XmlNode child in lift.ChildNodes)
        {
            if (child.Name == "cells")
            {
                if (!child.HasChildNodes)
                {
                    Log.Warning("LiftsParser::Parse [WARNING] Remove void lift. Count cells = 0");
                    return false;
                }

                ReadCells(child, rule, level, placed);
            }
            else if (child.Name == "steps")
            {
                if (!child.HasChildNodes)
                {
                    Log.Warning("LiftsParser::Parse [WARNING] Remove void lift. Count steps = 0");
                    return false;
                }

                ReadSteps(child, rule);
            }
        }

        return true;
    }

    private void ReadCells(XmlNode cells, LiftRuleData rule, Match3LevelData level, List<ItemData> placed)
    {
        var order = 0;
        foreach (XmlNode entry in cells.ChildNodes)
        {
            var i = XmlValues.RequireInt(entry, "i");
            var j = XmlValues.RequireInt(entry, "j");
            if (i is < 0 or >= BackgroundsParser.Size || j is < 0 or >= BackgroundsParser.Size)
            {
                throw new FormatException($"lift {rule.id} has the cell ({i}, {j}), outside the field");
            }

            if (rule.isSnake)
            {
                rule.track.Insert(0, new CellData { I = i, J = j });
                _liftCells.Insert(0, new CellData { I = i, J = j });
            }

            if (level.Background[i, j] == 1 || rule.isSnake)
            {
                var item = new LiftData { Type = ItemType.LIFT, I = i, J = j, LiftRuleId = rule.id, Order = order };
                order++;
                level.Items.Add(item);
                placed.Add(item);
            }
        }

        if (rule.isSnake)
        {
            // The first cell listed leads the snake; the others follow it in reverse.
            rule.track = new List<CellData> { rule.track[^1] };
            var first = _liftCells[^1];
            _liftCells.RemoveAt(_liftCells.Count - 1);
            _liftCells.Insert(0, first);
        }
    }

    private void ReadSteps(XmlNode steps, LiftRuleData rule)
    {
        var ddi = 0;
        var ddj = 0;
        foreach (XmlNode group in steps.ChildNodes)
        {
            if (rule.isSnake)
            {
                ParseSnakeSteps(group.ChildNodes, rule, null);
            }
            else
            {
                ParseNormalLiftSteps(group.ChildNodes, rule, ref ddi, ref ddj);
            }
        }

        if (!rule.isSnake)
        {
            return;
        }

        if (rule.track.Count == 0)
        {
            throw new FormatException($"the snake lift {rule.id} lists its steps before its cells");
        }

        var head = rule.track[0];
        var tail = rule.track[^1];
        if (head.I == tail.I && head.J == tail.J)
        {
            rule.track.RemoveAt(rule.track.Count - 1);
        }

        AddMissingLiftCellsToTrack(rule);
    }
}
