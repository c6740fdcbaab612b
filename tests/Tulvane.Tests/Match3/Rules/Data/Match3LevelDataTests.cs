/*
 * Pins down the level record and the game record as plain data, without building a field. Each
 * test fills a record by hand, resets or queries it, and reads the properties back. The cases
 * cover the defaults that Construct puts in, lookups by cell and type, and the values left by
 * Clear.
 */
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.Rules.Data;

public sealed class Match3LevelDataTests
{
    [Fact]
    public void AnEmptyLevelHasTwentyMovesTheDefaultThresholdsAndRuleAndForgetsWhatTheRecordHeld()
    {
        // The starting values differ from the defaults expected below, so a member that Construct
        // left alone would show: Steps must go from 3 to 20, the rule id from 4 to 0 and
        // ScoreCreateBonus from 7 to 500.
        var level = new Match3LevelData
        {
            Items = new() { new ItemData { Type = ItemType.BOX } },
            Tasks = new() { new TaskData { Type = TaskType.SCORE, Count = 5 } },
            Lifts = new() { new LiftRuleData { id = 3 } },
            Emitters = new EmitterRulesData { Rules = new() { new EmitterRuleData { Id = 4, Name = "level" } } },
            LastBlast = new LastBlastData { ScoreCreateBonus = 7, ScoreCreateBonusAdd = 8, BaseCoinCount = 9 },
            Steps = 3,
        };

        level.Construct(7, 9);

        Assert.Equal(20, level.Steps);
        Assert.Equal(new[] { 1000, 2000, 3000 }, level.Stars);
        Assert.Empty(level.Items);
        Assert.Empty(level.Tasks);
        Assert.Empty(level.Lifts);
        // Two different sizes prove the order of the dimensions: the first argument, 7, is the
        // length of dimension 0.
        Assert.Equal((7, 9), (level.Background.GetLength(0), level.Background.GetLength(1)));
        var rule = Assert.Single(level.Emitters.Rules!);
        Assert.Equal(("default", 0), (rule.Name, rule.Id));
        Assert.Equal(new[] { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE }, rule.Colors!.Select(c => c.Color));
        Assert.Equal((500, 50, 50), (level.LastBlast.ScoreCreateBonus, level.LastBlast.ScoreCreateBonusAdd, level.LastBlast.BaseCoinCount));
    }

    [Fact]
    public void TheFirstItemOfATypeInACellIsTheOnePlacedFirst()
    {
        var level = new Match3LevelData();
        level.Construct(9, 9);
        var first = new ItemData { Type = ItemType.BOX, I = 2, J = 3, Power = 1 };
        // The list order matters here. A chip stands first to prove the filter by type, and the
        // box of Power 1 precedes the box of Power 2, so the lookup must return the earlier one.
        level.Items.AddRange(new[] { new ItemData { Type = ItemType.SIMPLE_CHIP, I = 2, J = 3 }, first, new ItemData { Type = ItemType.BOX, I = 2, J = 3, Power = 2 } });

        Assert.Same(first, level.GetItemByType(2, 3, ItemType.BOX));
        Assert.Null(level.GetItemByType(3, 2, ItemType.BOX));
        Assert.Equal(2, level.GetItemsByTypes(2, 3, new[] { ItemType.BOX }).Count());
    }

    [Fact]
    public void ClearingTheGameRecordForgetsTheLevel()
    {
        var data = new Match3GameData { FromEditor = true, Match3Level = new Match3LevelData(), FinishType = LevelFinishResult.WIN, LevelNumber = 4 };

        data.Clear();

        Assert.False(data.FromEditor);
        Assert.Null(data.Match3Level);
        Assert.Equal(LevelFinishResult.UNKNOWN, data.FinishType);
        Assert.Equal(-1, data.LevelNumber);
    }
}
