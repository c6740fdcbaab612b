using Tulvane.Match3.Contracts;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Rules.Support;

/// <summary>
/// Boards drawn as text, one string per row from the top: R G Y P B a chip of that colour, x an uncoloured chip,
/// . a floor without a chip, E a floor with an emitter, S a sun, # no floor (not part of the field).
/// </summary>
public static class RulesBoards
{
    /// <summary>Floors, simple chips and emitters; <paramref name="createBonus"/> lets chips receive bonuses.</summary>
    public static string Settings(bool createBonus = false) => $$"""
        { "ItemsHitQueue": ["SUN", "SIMPLE_CHIP", "EMITTER", "RECEIVER", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cans": { "fall": 1 }, "cansInherited": {} },
            { "type": "EMITTER", "cans": {}, "cansInherited": { "fall": 1 } },
            { "type": "RECEIVER", "cans": { "hitByReceiver": 1 }, "cansInherited": { "fall": 1 } },
            { "type": "SUN", "isChip": true, "cans": { "fall": 1, "swap": 1, "hitBySun": 1 }, "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true,
              "cans": { "fall": 1, "swap": 1, "match": 1, "reshuffle": 1, "hitBySun": 1, "createPrematchBooster": 1, "createBonus": {{(createBonus ? 1 : 0)}} },
              "cansInherited": {} }
          ],
          "Score": { "Scales": [1, 2, 3] } }
        """;

    public static ChipColor ColorOf(char c) => c switch
    {
        'R' => ChipColor.RED,
        'G' => ChipColor.GREEN,
        'Y' => ChipColor.YELLOW,
        'P' => ChipColor.PURPLE,
        'B' => ChipColor.BLUE,
        'x' => ChipColor.EMITTER,
        _ => ChipColor.NONE,
    };

    /// <summary>A field with the board's items put directly into the cells, refreshed; <paramref name="settingsJson"/> replaces the small settings.</summary>
    public static Field Create(string[] rows, bool createBonus = false, IFieldView? view = null, string? settingsJson = null)
    {
        var field = TestFields.Create(settingsJson ?? Settings(createBonus), view);
        for (var j = 0; j < rows.Length; j++)
        {
            for (var i = 0; i < rows[j].Length; i++)
            {
                var c = rows[j][i];
                if (c == '#')
                {
                    continue;
                }

                TestFields.Put(field, i, j, ItemType.BACKGROUND);
                if (c == 'E')
                {
                    TestFields.Put(field, i, j, ItemType.EMITTER);
                }
                else if (c == 'S')
                {
                    TestFields.Put(field, i, j, ItemType.SUN);
                }
                else if (c != '.')
                {
                    TestFields.Put(field, i, j, ItemType.SIMPLE_CHIP, ColorOf(c));
                }
            }
        }

        field.HitQueue.Prepare();
        field.Cells.Refresh();
        return field;
    }

    /// <summary>A score goal that no test turn reaches: a level with it plays on until it is lost.</summary>
    public const int UnreachableScore = 1_000_000_000;

    /// <summary>
    /// A level record of the board: floors where the board has any, chips where it has chips; its goals are
    /// <paramref name="tasks"/>, or else one unreachable score goal, so the level is neither won by its first turn
    /// nor given the default level's goals.
    /// </summary>
    public static Match3LevelData Level(string[] rows, int steps = 20, IEnumerable<TaskData>? tasks = null)
    {
        var level = new Match3LevelData { Number = 1, Name = "test_level" };
        level.Construct(9, 9);
        level.Steps = steps;
        level.Tasks = tasks?.ToList() ?? new List<TaskData> { new() { Type = TaskType.SCORE, Count = UnreachableScore } };
        for (var j = 0; j < rows.Length; j++)
        {
            for (var i = 0; i < rows[j].Length; i++)
            {
                var c = rows[j][i];
                if (c == '#')
                {
                    continue;
                }

                level.Background[i, j] = 1;
                if (c != '.')
                {
                    level.Items.Add(new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ColorOf(c), I = i, J = j });
                }
            }
        }

        return level;
    }

    /// <summary>The board as text in the same letters (chips by colour, . an empty floor, # no floor).</summary>
    public static string[] Draw(Field field, int cols, int rows)
    {
        var lines = new string[rows];
        for (var j = 0; j < rows; j++)
        {
            var line = new char[cols];
            for (var i = 0; i < cols; i++)
            {
                var cell = field.Cells.Get(i, j);
                line[i] = !cell.HasItem(ItemType.BACKGROUND) ? '#' : cell.Chip is null ? '.' : cell.Chip.Color switch
                {
                    ChipColor.RED => 'R',
                    ChipColor.GREEN => 'G',
                    ChipColor.YELLOW => 'Y',
                    ChipColor.PURPLE => 'P',
                    ChipColor.BLUE => 'B',
                    ChipColor.EMITTER => 'x',
                    _ => '?',
                };
            }

            lines[j] = new string(line);
        }

        return lines;
    }
}
