/*
 * Plays one swap per test on a small board that holds a bonus or an obstacle, then checks what is
 * left on the field. Level draws the chips and adds the special item, NewRun supplies a run with a
 * fixed seed, and Swipe plays the turn to its end. Process-wide state is reset in the constructor,
 * which xUnit runs for each test case, so one turn does not depend on the test before it.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Driver;

/// <summary>Swap turns with bonuses and obstacles on the shipped settings, played frame by frame on the headless display.</summary>
[Collection(TweenCollection.Name)]
public sealed class BonusTurnTests : ModelTestBase
{
    public BonusTurnTests() => ProcessState.ResetAll();

    private static HeadlessLevelRun NewRun() =>
        new(TestTexts.Find(ItemsTestBed.ShippedJson), 5);

    /// <summary>
    /// The item is appended after the chips of the drawing, with i as the column and j as the row.
    /// Sun and light go to a cell drawn as '.', while the cocoon shares its cell with a chip.
    /// </summary>
    private static Match3LevelData Level(string[] rows, ItemType bonus, ChipColor color, int i, int j)
    {
        var level = RulesBoards.Level(rows);
        level.Items.Add(new ItemData { Type = bonus, Color = color, I = i, J = j });
        return level;
    }

    [Fact]
    public void ASunSwappedWithAChipDestroysEveryChipOfThatChipsColour()
    {
        using var run = NewRun();
        run.Construct(Level(new[] { "GBYG", "YG.B", "BYGP" }, ItemType.SUN, ChipColor.NONE, 2, 1));

        // The sun at (2, 1) trades places with the G at (1, 1), so green is the colour to vanish,
        // including the G chips in rows 0 and 2.
        Assert.True(run.Swipe(new IndexPoint(2, 1), new IndexPoint(1, 1)));

        Assert.False(run.Faulted);
        Assert.Equal(0, run.Field.Items.CountItems(ItemType.SUN));
        Assert.DoesNotContain(run.Field.Cells.ListLinear, c => c.Chip?.Color == ChipColor.GREEN);
        Assert.Equal(19, run.Field.Steps.CountLeft);
    }

    [Fact]
    public void ALightSwappedIntoALineIsSetOffByTheMatchAndClearsItsRow()
    {
        using var run = NewRun();
        run.Construct(Level(new[] { "RRGBY", "GB.YG", "BYGPB" }, ItemType.LIGHT_H, ChipColor.RED, 2, 1));

        // The red light moves up into the gap of RR in row 0 and completes RRR; the G it replaces
        // drops to row 1, which leaves ten chips below.
        Assert.True(run.Swipe(new IndexPoint(2, 1), new IndexPoint(2, 0)));

        Assert.False(run.Faulted);
        Assert.Equal(0, run.Field.Items.CountItems(ItemType.LIGHT_H));
        // The light clears the whole top row; the rows below keep their ten chips (a reshuffle may reorder them).
        Assert.Equal(".....", RulesBoards.Draw(run.Field, 5, 3)[0]);
        Assert.Equal(10, run.Field.Items.CountItems(ItemType.SIMPLE_CHIP));
    }

    [Fact]
    public void ASwapTurnThatDestroysNoCocoonLetsOneSpreadToANeighbour()
    {
        using var run = NewRun();
        var level = Level(new[] { "RRGRBY", "GBYPGB", "BYPGYP" }, ItemType.COCOON, ChipColor.NONE, 5, 2);

        run.Construct(level);
        Assert.Equal(1, run.Field.Items.CountItems(ItemType.COCOON));
        // The swap makes RRR in columns 0 to 2 of row 0, far from the cocoon at (5, 2). No cocoon
        // is hit, so the count grows from 1 to 2.
        Assert.True(run.Swipe(new IndexPoint(2, 0), new IndexPoint(3, 0)));

        Assert.False(run.Faulted);
        Assert.Equal(2, run.Field.Items.CountItems(ItemType.COCOON));
    }
}
