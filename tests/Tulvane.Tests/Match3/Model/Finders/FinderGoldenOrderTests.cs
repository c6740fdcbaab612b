/*
 * Pins the exact sequences of cells and rays that the light, bomb, rake and sun finders produce,
 * so a change in walking order fails here even when the set of cells stays the same. Fields are
 * built from one inline settings text, and FullField fills one with floor and coloured chips.
 * Light and Find take a finder through Reinit and then Find, after which its result is read from
 * its properties. Names and Cells bring both sides to the same "(i, j)" text, so the comparisons
 * cover order as well as content.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Finders;

/// <summary>The exact orders in which the finders list cells: the owners mark, report and hit in these orders.</summary>
[Collection(Match3ModelCollection.Name)]
public sealed class FinderGoldenOrderTests : ModelTestBase
{
    /// <summary>
    /// WEB is the one type here with stopLight and BOX the one with hitByAnySun, so putting either
    /// on a field isolates the effect of that ability.
    /// </summary>
    private const string Settings = """
        { "ItemsHitQueue": ["WEB", "BOX", "SUN", "SIMPLE_CHIP", "BACKGROUND"],
          "ItemsSettings": [
            { "type": "BACKGROUND", "cans": { "fall": 1 }, "cansInherited": {} },
            { "type": "SIMPLE_CHIP", "isChip": true, "cans": { "match": 1, "hitByLight": 1, "hitBySun": 1 } },
            { "type": "SUN", "isChip": true, "cans": { "hitByLight": 1, "hitBySun": 1 } },
            { "type": "WEB", "cans": { "stopLight": 1, "hitByLight": 1 }, "cansInherited": {} },
            { "type": "BOX", "cans": { "hitByAnySun": 1 } }
          ],
          "Score": { "Scales": [1] } }
        """;

    /// <summary>
    /// FullField indexes this array by position, so reordering the colours moves the cells that a
    /// sun of a given colour finds.
    /// </summary>
    private static readonly ChipColor[] Palette = { ChipColor.RED, ChipColor.GREEN, ChipColor.BLUE, ChipColor.YELLOW };

    [Fact]
    public void AHorizontalLightInTheMiddleOfAFullRowRunsRightThenLeft()
    {
        var field = FullField();
        // The mark keeps the centre out of the list, which therefore starts at (5, 4); in the
        // vertical test below the unmarked centre comes first.
        field.Cells.Get(4, 4).Mark(MarkType.MATCH3);
        var finder = Light(field, 4, 4, horizontal: true);

        Assert.Equal(Cells("5 4, 6 4, 7 4, 8 4, 3 4, 2 4, 1 4, 0 4"), Names(finder.Cells));
        // A ray's length counts its starting cell even when that cell is marked and not listed:
        // columns 4 to 8 make 5, and columns 4 down to 0 make 5.
        Assert.Equal(new[] { new LightLine(5, 4, 4, 1, 0, false), new LightLine(5, 4, 4, -1, 0, false) }, finder.Lines);
    }

    [Fact]
    public void AVerticalRayEndsAtTheCellThatStopsLightsAndListsIt()
    {
        var field = FullField();
        TestFields.Put(field, 4, 2, ItemType.WEB);
        field.Cells.Refresh();
        var finder = Light(field, 4, 4, vertical: true);

        // The ray towards growing j is walked first. The other one takes (4, 3) and the web's own
        // cell (4, 2) and stops there, so (4, 1) and (4, 0) are missing.
        Assert.Equal(Cells("4 4, 4 5, 4 6, 4 7, 4 8, 4 3, 4 2"), Names(finder.Cells));
        // The length 3 covers (4, 4), (4, 3) and (4, 2), and the last value tells that the ray was
        // stopped rather than run to the edge.
        Assert.Equal(new LightLine(3, 4, 4, 0, -1, true), finder.Lines[1]);
    }

    [Fact]
    public void HolesAreWalkedThroughButLeftOutAndTrimmedFromTheRay()
    {
        var field = TestFields.Create(Settings);
        // Floor and chips go to columns 0 to 6 of row 4 alone, so the cells to the right of column
        // 6 are holes.
        for (var i = 0; i < 7; i++)
        {
            var cell = field.Cells.Get(i, 4);
            TestFields.Put(field, cell, ItemType.BACKGROUND);
            TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, ChipColor.RED);
        }

        field.Cells.Refresh();
        var finder = Light(field, 4, 4, horizontal: true);

        Assert.Equal(Cells("4 4, 5 4, 6 4, 3 4, 2 4, 1 4, 0 4"), Names(finder.Cells));
        // The right ray keeps columns 4, 5 and 6, while the left one has floor all the way from 4
        // to 0 and keeps 5.
        Assert.Equal(3, finder.Lines[0].Length);
        Assert.Equal(5, finder.Lines[1].Length);
    }

    [Fact]
    public void AWideBandAtTheEdgeHasNoRayOutsideAndDiagonalsComeLast()
    {
        var field = FullField();
        // A band around column 0 would cover columns -1, 0 and 1. Column -1 gives no ray, and the
        // middle column's pair comes before the pair of column 1.
        var band = Light(field, 0, 4, vertical: true, wide: true);
        Assert.Equal(new[] { (0, 1), (0, -1), (1, 1), (1, -1) }, band.Lines.Select(l => (l.I, l.Dj)));

        var cross = Light(field, 4, 4, vertical: true, horizontal: true, diagonal: true);
        Assert.Equal(
            new[] { (0, 1), (0, -1), (1, 0), (-1, 0), (1, 1), (1, -1), (-1, -1), (-1, 1) },
            cross.Lines.Select(l => (l.Di, l.Dj)));
        Assert.Equal(17 + 16, cross.Cells.Count); // the row and the column with the centre once, then both diagonals
    }

    [Fact]
    public void ABombWalksColumnsFromTheLeftEachFromTheTopAndSkipsMarkedCells()
    {
        var field = FullField();
        field.Cells.Get(0, 0).Mark(MarkType.MATCH3);
        // Radius 1 in the corner leaves a 2 × 2 block, and the mark on (0, 0) takes one of its
        // four cells away.
        var corner = Find(new FinderCellsToHitByBomb(1), field, 0, 0);
        Assert.Equal(Cells("0 1, 1 0, 1 1"), Names(corner.Cells));

        field.Cells.Get(4, 4).Mark(MarkType.BONUS);
        // Radius 2 spans 5 × 5 = 25 cells, less the marked centre.
        Assert.Equal(24, Find(new FinderCellsToHitByBomb(2), field, 4, 4).Cells.Count);

        var booster = new FinderCellsToHitByBoosterBomb(2);
        // The callback refuses column 3, which holds 5 of the 25 cells; with the marked centre
        // also gone, 25 - 5 - 1 = 19 remain.
        booster.SetCheckCellCallback(cell => cell.I != 3);
        Assert.Equal(19, Find(booster, field, 4, 4).Cells.Count);
    }

    [Fact]
    public void TheRakeAlternatesColumnAndRowAndListsTheCentreOnce()
    {
        var field = FullField();
        field.Cells.Get(2, 3).Mark(MarkType.BONUS); // marks do not matter to the rake
        var rake = (FinderCellsToHitByRake)Find(new FinderCellsToHitByRake(), field, 2, 3);

        // Step k lists (2, k) from the column and then (k, 3) from the row. The centre (2, 3)
        // enters as the row's cell at step 2, so step 3 adds just (3, 3).
        Assert.Equal(
            Cells("2 0, 0 3, 2 1, 1 3, 2 2, 2 3, 3 3, 2 4, 4 3, 2 5, 5 3, 2 6, 6 3, 2 7, 7 3, 2 8, 8 3"),
            Names(rake.Cells));
        // Both partial lists keep the centre, so their sizes sum to 18 while the joint list has 17
        // cells.
        Assert.Equal(9, rake.VerticalCells.Count);
        Assert.Equal(9, rake.HorizontalCells.Count);

        var narrow = FullField(cols: 5);
        Assert.Equal(9 + 5 - 1, Find(new FinderCellsToHitByRake(), narrow, 2, 3).Cells.Count);
    }

    [Fact]
    public void ASunListsItsColourAndEveryCellAnySunHitsInColumnMajorOrder()
    {
        var field = FullField();
        // FullField makes (1, 0) yellow, so a red sun can list it only because of the box.
        TestFields.Put(field, 1, 0, ItemType.BOX);
        field.Cells.Refresh();
        // (0, 0) is red by FullField's formula, so its mark is what keeps it out of the result.
        field.Cells.Get(0, 0).Mark(MarkType.BONUS);
        var sun = new FinderCellsToHitBySun();
        // The colour has to be given between Reinit and Find, which is why the shared helper is
        // not used here.
        sun.Reinit(field, 0, 0);
        sun.SetColor(ChipColor.RED);
        sun.Find();

        var expected = field.Cells.List.Cast<Cell>()
            .Where(c => c.Index != 0 && (c.Chip!.Color == ChipColor.RED || c.I == 1 && c.J == 0))
            .OrderBy(c => c.I).ThenBy(c => c.J)
            .Select(c => c.ToString());
        Assert.Equal(expected, Names(sun.Cells));
    }

    [Fact]
    public void ASunWithoutColourLooksOutwardByDistanceAndFallsBackToGreen()
    {
        var field = TestFields.CreateFloored(Settings);
        // Both chips lie two cells from the centre, one along the column and one along the row, so
        // distance alone cannot decide between them.
        TestFields.Put(field, 4, 2, ItemType.SIMPLE_CHIP, ChipColor.BLUE);
        TestFields.Put(field, 2, 4, ItemType.SIMPLE_CHIP, ChipColor.YELLOW);
        field.Cells.Refresh();

        var sun = Find(new FinderCellsToHitBySun(), field, 4, 4);
        Assert.Equal(ChipColor.YELLOW, ((FinderCellsToHitBySun)sun).Color); // (2, 4) comes before (4, 2) column by column

        var empty = TestFields.CreateFloored(Settings);
        empty.Cells.Refresh();
        var green = (FinderCellsToHitBySun)Find(new FinderCellsToHitBySun(), empty, 4, 4);
        Assert.Equal(ChipColor.GREEN, green.Color);
        Assert.Empty(green.Cells);
    }

    [Fact]
    public void ASunWithoutAColourToHitTakesTheFirstColouredChipInShuffledOrder()
    {
        var field = TestFields.CreateFloored(Settings);
        var sun = new SunItem();
        // The sun is built by hand instead of through TestFields.Put, so that the field holds this
        // recording class.
        sun.Reborn(900, ItemType.SUN, field);
        sun.SetColor(ChipColor.EMITTER);
        field.Cells.Get(4, 4).AddItem(sun);
        TestFields.Put(field, 1, 1, ItemType.SIMPLE_CHIP, ChipColor.RED);
        TestFields.Put(field, 6, 0, ItemType.SIMPLE_CHIP, ChipColor.GREEN);
        field.Cells.Refresh();

        Assert.Equal(ChipColor.GREEN, SunColors.FindColorForColorizingSun(field.Cells.Get(4, 4)));
        // The test itself has not called SetColorToHit, so the colour was handed to the sun by the
        // model.
        Assert.Equal(ChipColor.GREEN, sun.ColorToHit);

        // The ray down column 4 from (4, 0) reaches the sun at (4, 4), and ColorizeSuns replaces
        // the colour it already had.
        var light = Light(field, 4, 0, vertical: true);
        light.ColorizeSuns(ChipColor.BLUE);
        Assert.Equal(ChipColor.BLUE, sun.ColorToHit);
    }

    [Fact]
    public void TwoSunsListEveryUnmarkedFloorCell()
    {
        // Indexes run row by row, so with 3 columns index 4 is (1, 1), which stays without a
        // floor. Of the 6 cells that hole and the marked (0, 1) drop out, leaving 4, the starting
        // cell among them.
        var field = TestFields.Create(Settings, cols: 3, rows: 2);
        foreach (var cell in field.Cells.ListLinear.Where(c => c.Index != 4))
        {
            TestFields.Put(field, cell, ItemType.BACKGROUND);
        }

        field.Cells.Get(0, 1).Mark(MarkType.BONUS);

        Assert.Equal(Cells("0 0, 1 0, 2 0, 2 1"), Names(Find(new FinderCellsToHitSunSun(), field, 0, 0).Cells));
    }

    private static Field FullField(int cols = 9)
    {
        var field = TestFields.Create(Settings, cols: cols);
        foreach (var cell in field.Cells.ListLinear)
        {
            TestFields.Put(field, cell, ItemType.BACKGROUND);
            // The index moves by 3 per column and by 1 per row, modulo 4, so neighbouring cells
            // differ in colour: (0, 0) is red, (1, 0) yellow and (0, 1) green.
            TestFields.Put(field, cell, ItemType.SIMPLE_CHIP, Palette[((cell.I * 3) + cell.J) % Palette.Length]);
        }

        // Refresh follows the last Put, so the finders work on cells that have taken in their
        // items.
        field.Cells.Refresh();
        return field;
    }

    private static FinderCellsToHitByLight Light(Field field, int i, int j, bool vertical = false, bool horizontal = false, bool diagonal = false, bool wide = false)
    {
        var finder = new FinderCellsToHitByLight();
        // Reinit comes first, then the shape flags, then Find, which walks by the flags as they
        // stand at that moment.
        finder.Reinit(field, i, j);
        finder.Vertical = vertical;
        finder.Horizontal = horizontal;
        finder.Diagonal = diagonal;
        finder.Wide = wide;
        finder.Find();
        return finder;
    }

    /// <summary>
    /// Returns the base type, so a caller that needs Color or VerticalCells casts back to the
    /// finder it passed in.
    /// </summary>
    private static FinderCellsToHit Find(FinderCellsToHit finder, Field field, int i, int j)
    {
        finder.Reinit(field, i, j);
        finder.Find();
        return finder;
    }

    private static IEnumerable<string> Names(IEnumerable<Cell> cells) => cells.Select(c => c.ToString());

    /// <summary>
    /// Turns the short form "5 4, 6 4" into "(5, 4)" and "(6, 4)"; the separator must be a comma
    /// and one space.
    /// </summary>
    private static IEnumerable<string> Cells(string list) =>
        list.Split(", ").Select(p => p.Split(' ')).Select(p => $"({p[0]}, {p[1]})");

    /// <summary>
    /// A chip that just remembers the last colour given to it, which lets a test see what the model
    /// chose.
    /// </summary>
    private sealed class SunItem : Chip, ISunBonus
    {
        public ChipColor ColorToHit { get; private set; }

        public void SetColorToHit(ChipColor colorToHit) => ColorToHit = colorToHit;
    }
}
