/*
 * Covers the level's goals from their creation by kind, through pooling and counting, to the icons
 * and records shown to the player. Most counting tests build a bed, load one record through Goals,
 * then destroy or add items and read CountLeft. A record with a count of zero asks for everything
 * of its kind on the field and follows the field's count, while a positive count only goes down as
 * items are destroyed. Goals are pooled and the icon source is static, so the tests that touch
 * these clean up after themselves.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;
using TaskFactory = Tulvane.Match3.Rules.Tasks.TaskFactory;

namespace Tulvane.Tests.Match3.Rules.Tasks;

/// <summary>The level's goals: made from records, pooled, counted from the items and the field, and asked by the driver.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldTasksTests : ModelTestBase
{
    /// <summary>
    /// Runs before each test case, because xUnit creates a new instance for each one.
    /// </summary>
    public FieldTasksTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(TaskType.DESTROY_ITEMS, typeof(TaskDestroyItems))]
    [InlineData(TaskType.DESTROY_COLOR, typeof(TaskDestroyColor))]
    [InlineData(TaskType.SCORE, typeof(TaskScore))]
    [InlineData(TaskType.DESTROY_POWERED_ITEMS, typeof(TaskDestroyPoweredItems))]
    [InlineData(TaskType.COINS, typeof(TaskCoins))]
    public void TheFactoryMakesTheGoalClassOfEachKind(TaskType type, Type expected) =>
        Assert.IsType(expected, TaskFactory.CreateByType(type));

    [Theory]
    [InlineData(TaskType.NONE, "Unknown TaskType = NONE")]
    [InlineData((TaskType)5, "Unknown TaskType = 5")]
    public void AnUnknownKindFailsWithItsName(TaskType type, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => TaskFactory.CreateByType(type)).Message);

    [Fact]
    public void AKilledGoalGoesBackToThePoolClearedAndIsKilledOnlyOnce()
    {
        var bed = Bed(3, 3);
        var goal = Task.Create(TaskType.DESTROY_ITEMS, bed.Field);
        goal.InitByData(new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = 4, Item = ItemType.ICE });

        // Kill clears the goal and returns it to the pool, and a second Kill throws, so one goal
        // cannot enter the pool twice.
        goal.Kill();

        Assert.Equal("Task already killed!", Assert.Throws<InvalidOperationException>(goal.Kill).Message);
        var again = Task.Create(TaskType.DESTROY_ITEMS, bed.Field);
        // The next goal of the same kind is the very same object, so anything Kill left uncleared
        // would leak into its new use.
        Assert.Same(goal, again);
        Assert.Equal((0, 0, ItemType.NONE), (again.CountTotal, again.CountLeft, ((TaskDestroyItems)again).ItemType));
        Assert.Same(bed.Field, again.Field);
        // The pool is reached through static calls and outlives this test, so it is emptied here.
        Task.ClearCache();
    }

    [Fact]
    public void ARecordOfTheWrongClassIsRefused()
    {
        var goal = Task.Create(TaskType.DESTROY_COLOR, Bed(1, 1).Field);
        // The Type value matches, but the record is of the base class and carries no colour, so
        // the goal refuses it.
        Assert.Throws<InvalidOperationException>(() => goal.InitByData(new TaskData { Type = TaskType.DESTROY_COLOR, Count = 3 }));
    }

    [Fact]
    public void AnAllOnFieldGoalStartsAtTheFieldsCountFollowsItAndStaysReachedAtZero()
    {
        var bed = Bed(3, 3).FillWithChips();
        // A count of 0 makes the goal take its number from the field, here the nine chips of the
        // 3x3 bed.
        var tasks = Goals(bed, new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = 0, Item = ItemType.SIMPLE_CHIP });
        var goal = tasks.AllTasks[0];
        Assert.Equal(9, goal.CountLeft);

        bed.HitAsMatch(0, 0);
        Assert.Equal(8, goal.CountLeft);
        bed.Put(0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        // Putting a chip into a cell does not by itself matter to this check; UpdateAll recounts
        // the field and brings the goal from 8 back to 9.
        tasks.UpdateAll();
        Assert.Equal(9, goal.CountLeft);

        foreach (var cell in bed.Field.Cells.ListLinear)
        {
            bed.HitAsMatch(cell.I, cell.J);
        }

        Assert.True(tasks.AllCompleted());
        // Once the goal has been reached, a new matching chip must not reopen it, even after a
        // recount.
        bed.Put(1, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);
        tasks.UpdateAll();
        Assert.Equal(0, goal.CountLeft);
    }

    [Fact]
    public void ACountedGoalCountsDestroyedItemsDownButNeverUpAndStopsAtZero()
    {
        var bed = Bed(3, 1).FillWithChips();
        var tasks = Goals(bed, new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = 2, Item = ItemType.SIMPLE_CHIP });
        var goal = tasks.AllTasks[0];

        // With a positive count, a created item changes nothing. The three hits then take the goal
        // from 2 to 1 to 0, and the third leaves it at 0.
        tasks.OnCreateItem(bed.Cell(0, 0).Chip!);
        Assert.Equal(2, goal.CountLeft);
        bed.HitAsMatch(0, 0);
        bed.HitAsMatch(1, 0);
        bed.HitAsMatch(2, 0);

        Assert.Equal(0, goal.CountLeft);
        // A completed goal can still be found by its item; it is only missing from the uncompleted
        // ones.
        Assert.Same(goal, tasks.FindDestroyItemsTask(ItemType.SIMPLE_CHIP));
        Assert.Empty(tasks.NotCompletedTasks());
    }

    [Fact]
    public void APoweredGoalOnTheFieldSumsThePowerOfItsKind()
    {
        var bed = Bed(3, 1);
        bed.Put(0, 0, ItemType.BACKGROUND);
        bed.Put(0, 0, ItemType.SAND, power: 3);
        bed.Put(2, 0, ItemType.BACKGROUND);
        bed.Put(2, 0, ItemType.SAND, power: 2);

        var tasks = Goals(bed, new TaskDestroyItemsData { Type = TaskType.DESTROY_POWERED_ITEMS, Count = 0, Item = ItemType.SAND });

        // The power adds up, 3 + 2 = 5, although only two items lie on the field.
        Assert.Equal(5, tasks.AllTasks[0].CountLeft);
    }

    [Theory]
    [InlineData(ItemType.SIMPLE_CHIP, ChipColor.RED, true)]
    [InlineData(ItemType.LIGHT_H, ChipColor.RED, true)]
    [InlineData(ItemType.BOMB, ChipColor.RED, true)]
    [InlineData(ItemType.SUN, ChipColor.RED, false)]
    [InlineData(ItemType.BONUSES_UNION_LIGHT_OTHER, ChipColor.RED, false)]
    [InlineData(ItemType.SIMPLE_CHIP, ChipColor.BLUE, false)]
    public void AColourGoalCountsChipsAndLineBonusesOfItsColourButNeitherSunsNorUnions(ItemType type, ChipColor color, bool counted)
    {
        var bed = Bed(1, 1);
        var tasks = Goals(bed, new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = 3, Color = ChipColor.RED });
        // The item is handed to the goals directly and never put into a cell, so only its type and
        // colour decide.
        var item = TestFields.Own(bed.Field, type);
        item.SetColor(color);

        Assert.Equal(counted, tasks.IsItemNeededForTask(item));
        tasks.OnDestroyItem(item);
        // Both questions must agree: an item reported as needed also takes the count from 3 to 2,
        // and any other leaves it at 3.
        Assert.Equal(counted ? 2 : 3, tasks.AllTasks[0].CountLeft);
    }

    [Fact]
    public void AColourGoalOnTheFieldCountsEachCellWithAChipOfItsColourOnce()
    {
        var bed = Bed(4, 1);
        for (var i = 0; i < 4; i++)
        {
            bed.Put(i, 0, ItemType.BACKGROUND);
        }

        bed.Put(0, 0, ItemType.SIMPLE_CHIP, ChipColor.RED);
        bed.Put(1, 0, ItemType.LIGHT_V, ChipColor.RED);
        bed.Put(2, 0, ItemType.SUN, ChipColor.RED);
        bed.Put(3, 0, ItemType.SIMPLE_CHIP, ChipColor.GREEN);

        var tasks = Goals(bed, new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = 0, Color = ChipColor.RED });

        // The red chip and the red line bonus count; the red sun and the green chip do not.
        Assert.Equal(2, tasks.AllTasks[0].CountLeft);
    }

    [Fact]
    public void TheGoalsComeFromTheDefaultLevelOnlyWhenTheLevelHasNoneAndNoGoalsAreAllCompleted()
    {
        var tasks = Bed(1, 1).Field.FieldTasks;
        // With no goals loaded there is nothing left to complete, so the answer is true.
        Assert.True(tasks.AllCompleted());
        var level = new Match3LevelData();
        var defaults = new Match3LevelData { Tasks = { new TaskData { Type = TaskType.SCORE, Count = 1000 } } };

        tasks.InitByLevel(level, defaults);
        Assert.Equal(TaskType.SCORE, Assert.Single(tasks.AllTasks).Type);
        // The fallback goal is dropped before the second load, so the single goal found afterwards
        // is the level's own.
        tasks.Clear();
        level.Tasks.Add(new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = 4, Color = ChipColor.RED });
        tasks.InitByLevel(level, defaults);
        tasks.Prepare();

        Assert.Equal(TaskType.DESTROY_COLOR, Assert.Single(tasks.AllTasks).Type);
        Assert.False(tasks.AllCompleted());
        Assert.Null(tasks.FindTask(TaskType.SCORE));
        Assert.Single(tasks.FindTasks(TaskType.DESTROY_COLOR));
    }

    [Fact]
    public void TheIconsAreTheFixedScoreNamesTheCoinsSettingsOrTheDisplaysNamesWithTheColour()
    {
        var field = Bed(1, 1).Field;
        var score = Task.Create(TaskType.SCORE, field);
        var coins = (TaskCoins)Task.Create(TaskType.COINS, field);
        coins.SetCoinsSettings(new Match3CoinsSettings { CoinIconSmall = "coin", CoinIconBig = "coin_big" });
        var colour = Task.Create(TaskType.DESTROY_COLOR, field);
        colour.InitByData(new TaskDestroyColorData { Type = TaskType.DESTROY_COLOR, Count = 2, Color = ChipColor.BLUE });
        var items = Task.Create(TaskType.DESTROY_ITEMS, field);
        items.InitByData(new TaskDestroyItemsData { Type = TaskType.DESTROY_ITEMS, Count = 2, Item = ItemType.ICE });

        Assert.Equal(("ScoreIconTask", "ScoreIconTaskBig"), (score.GetTaskIcon(), score.GetTaskIconBig()));
        Assert.Equal(("coin", "coin_big"), (coins.GetTaskIcon(), coins.GetTaskIconBig()));
        // Without an icon source the item part of the name is empty, so only the colour suffix
        // remains, and the item goal has nothing to show.
        Assert.Equal(("_BLUE", ""), (colour.GetTaskIcon(), items.GetTaskIcon()));
        // The source is static. The finally block sets it back to null even when an assertion
        // fails, so other tests do not see these names.
        TaskIcons.Source = new Icons();
        try
        {
            // A colour goal borrows the icon of the simple chip and adds its colour as a suffix.
            Assert.Equal(("SIMPLE_CHIP_small_BLUE", "SIMPLE_CHIP_big_BLUE"), (colour.GetTaskIcon(), colour.GetTaskIconBig()));
            Assert.Equal("ICE_big", items.GetTaskIconBig());
        }
        finally
        {
            TaskIcons.Source = null;
        }
    }

    [Theory]
    [InlineData(60, 75, 75)]
    [InlineData(90, 75, 90)]
    public void TheCoinsGoalPaysItsCoinsButNeverLessThanItsPreset(int counted, int preset, int expected)
    {
        var coins = (TaskCoins)Task.Create(TaskType.COINS, Bed(1, 1).Field);
        // Here CountLeft counts upwards: it starts one short and AddCoin brings it to the counted
        // value. 59 + 1 = 60 is below the preset, so 75 is paid; 89 + 1 = 90 is above it and is
        // paid in full.
        coins.CountLeft = counted - 1;
        coins.SetCountPreset(preset);
        coins.AddCoin();

        Assert.Equal(expected, coins.GetCoinsToAdd());
    }

    /// <summary>
    /// A total of 0 marks an all-on-field goal, so the record's count falls back to the 7 left.
    /// With a total of 10 the count stays 10 and only the text shows the 3 left.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(10, 3, 10)]
    public void TheDisplayRecordShowsWhatIsLeftOfAnAllOnFieldGoalElseTheCountAskedFor(int total, int left, int count)
    {
        var goal = Task.Create(TaskType.SCORE, Bed(1, 1).Field);
        goal.CountTotal = total;
        goal.CountLeft = left;

        var record = new TaskDataRecord(goal);

        Assert.Equal((count, left.ToString(System.Globalization.CultureInfo.InvariantCulture), false), (record.Count, record.Text, record.Completed));
    }

    private static ItemsTestBed Bed(int cols, int rows)
    {
        var bed = new ItemsTestBed(cols, rows);
        // Makes the field report to its own goals, so that hits made through the bed reach the
        // goals the tests read.
        bed.Field.Tasks = bed.Field.FieldTasks;
        return bed;
    }

    /// <summary>
    /// Items must be on the bed before this call, because a goal with a count of 0 takes its
    /// starting number from the field while it is being set up. Loading comes before Prepare, as in
    /// the level test above.
    /// </summary>
    private static FieldTasks Goals(ItemsTestBed bed, TaskData record)
    {
        bed.Prepare();
        var tasks = bed.Field.FieldTasks;
        tasks.InitByData(new[] { record });
        tasks.Prepare();
        return tasks;
    }

    /// <summary>
    /// Names icons by type and size, so a test can tell the source's part of a name from the colour
    /// suffix the goal adds.
    /// </summary>
    private sealed class Icons : ITaskIconSource
    {
        public string GetIcon(ItemType type) => type + "_small";

        public string GetIconBig(ItemType type) => type + "_big";
    }
}
