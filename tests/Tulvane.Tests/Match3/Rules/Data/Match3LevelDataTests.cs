using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.Rules.Data;

public sealed class Match3LevelDataTests
{
    [Fact]
    public void AnEmptyLevelHasTwentyMovesAndTheDefaultThresholds()
    {
        var level = new Match3LevelData();

        level.Construct(9, 9);

        Assert.Equal(20, level.Steps);
        Assert.Equal(new[] { 1000, 2000, 3000 }, level.Stars);
        Assert.Empty(level.Items);
        Assert.Equal(81, level.Background.Length);
    }

    [Fact]
    public void TheFirstItemOfATypeInACellIsTheOnePlacedFirst()
    {
        var level = new Match3LevelData();
        level.Construct(9, 9);
        var first = new ItemData { Type = ItemType.BOX, I = 2, J = 3, Power = 1 };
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
