/*
 * Checks what comes out when two bonuses are united: the union's type, colour, power and score,
 * and the cells it empties. The main theory puts a pair at (4, 4) and (4, 3), unites them, lets an
 * automatic hit pass set the union off and compares the empty cells with the area that Expected
 * builds from a short text. The remaining tests cover refused partners, the sun that turns chips
 * into lines, unions made from a bare type, and the static type tables. Uniting only places the
 * union; it blasts after AutoHitPass and enough Advance.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Model.Items.Chips.Bonuses;

/// <summary>Unions made by swapping two bonuses, played through the headless display on a fake clock.</summary>
[Collection(TweenCollection.Name)]
public sealed class BonusesUnionTests : ModelTestBase
{
    // Built in the constructor, after the base has reset the process-wide tables.
    private readonly ItemsTestBed _bed;

    public BonusesUnionTests() => _bed = new ItemsTestBed().FillWithChips();

    /// <summary>
    /// The union type of every pair (target cell's bonus, start cell's bonus), the cells the union empties on a
    /// 9 × 9 field of chips (target (4, 4), start (4, 3)), described by rows "R", columns "C", diagonals "D" and
    /// blocks "B" around the target, and the points of its score name (0 without a name).
    /// </summary>
    public static TheoryData<ItemType, ItemType, ItemType, string, string?> Matrix => new()
    {
        { ItemType.LIGHT_H, ItemType.LIGHT_H, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C", "UnionLightLight" },
        { ItemType.LIGHT_H, ItemType.LIGHT_V, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C", "UnionLightLight" },
        { ItemType.LIGHT_V, ItemType.LIGHT_V, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C", "UnionLightLight" },
        { ItemType.LIGHT_V, ItemType.LIGHT_H, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C", "UnionLightLight" },
        { ItemType.LIGHT_X, ItemType.LIGHT_H, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C D", "UnionCrossLight" },
        { ItemType.LIGHT_V, ItemType.LIGHT_X, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C D", "UnionCrossLight" },
        { ItemType.LIGHT_X, ItemType.LIGHT_X, ItemType.BONUSES_UNION_LIGHT_OTHER, "R C D", "UnionCrossCross" },
        { ItemType.BOMB, ItemType.LIGHT_H, ItemType.BONUSES_UNION_LIGHT_H_OTHER, "R3", "UnionBombLight" },
        { ItemType.LIGHT_H, ItemType.BOMB, ItemType.BONUSES_UNION_LIGHT_H_OTHER, "R3", "UnionBombLight" },
        { ItemType.BOMB, ItemType.LIGHT_V, ItemType.BONUSES_UNION_LIGHT_V_OTHER, "C3", "UnionBombLight" },
        { ItemType.LIGHT_V, ItemType.BOMB, ItemType.BONUSES_UNION_LIGHT_V_OTHER, "C3", "UnionBombLight" },
        { ItemType.BOMB, ItemType.LIGHT_X, ItemType.BONUSES_UNION_LIGHT_X_OTHER, "R3 C3", "UnionBombCross" },
        { ItemType.LIGHT_X, ItemType.BOMB, ItemType.BONUSES_UNION_LIGHT_X_OTHER, "R3 C3", "UnionBombCross" },
        { ItemType.BOMB, ItemType.BOMB, ItemType.BONUSES_UNION_BOMB_BOMB, "B5", "UnionBombBomb" },
        { ItemType.SUN, ItemType.SUN, ItemType.BONUSES_UNION_SUN_SUN, "ALL", "UnionSunSun" },
    };

    /// <summary>
    /// The first bonus is the receiver of the union and the second its partner, so the matrix also
    /// lists mixed pairs in reverse to cover both directions of a swap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matrix))]
    public void ASwappedPairMakesItsUnionHitsItsAreaAndScoresItsName(ItemType target, ItemType start, ItemType union, string area, string? scoreName)
    {
        var bonus = (Bonus)_bed.Put(4, 4, target, ChipColor.RED);
        var with = (Bonus)_bed.Put(4, 3, start, ChipColor.GREEN);
        _bed.Prepare();

        // The static check answers whether a swap may unite the two, and UniteWithBonusChip then
        // does the work.
        Assert.True(Bonus.SwapCreatesBonusUnion(bonus, with));
        var made = bonus.UniteWithBonusChip(with);

        Assert.Equal(union, made.Type);
        // The union takes the receiver's cell and colour, while the partner's cell is left empty
        // and both old bonuses are killed.
        Assert.Same(made, _bed.Cell(4, 4).Chip);
        Assert.Null(_bed.Cell(4, 3).Chip);
        Assert.True(bonus.Killed() && with.Killed());
        Assert.Equal(ChipColor.RED, made.Color);

        // The union's points reach the level score in the swap itself, scaled by 1 + 1.
        var points = scoreName is null ? 0 : _bed.Field.Settings.FieldScore.Storage.Get(scoreName);
        // One entry is expected, at the target cell. This is asserted before the pass, so the
        // points cannot have come from the blast.
        Assert.Equal(new[] { ("(4, 4)", points, 2f) }, _bed.Score.Collected);

        // Next hit pass: both cells wait for an automatic BONUS hit. A two-bomb union blasts again in the pass after.
        _bed.AutoHitPass();
        _bed.Advance(3000);
        // The two-bomb union has 1 power left after its first blast and stays in its cell, so it
        // needs another pass before the common checks below hold.
        if (union == ItemType.BONUSES_UNION_BOMB_BOMB)
        {
            Assert.False(made.Killed());
            Assert.Equal(1, made.Power);
            _bed.AutoHitPass();
            _bed.Advance(3000);
        }

        Assert.True(made.Killed());
        // Both lists are compared in order, so Expected has to walk the cells as EmptyCells does.
        Assert.Equal(Expected(area), _bed.EmptyCells());
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects);
    }

    [Fact]
    public void ATwoBombUnionBetweenItsBlastsIsNoPartnerForAnotherUnion()
    {
        var bomb = (Bonus)_bed.Put(4, 4, ItemType.BOMB, ChipColor.RED);
        var with = (Bonus)_bed.Put(4, 3, ItemType.BOMB, ChipColor.RED);
        _bed.Prepare();
        var union = bomb.UniteWithBonusChip(with);
        _bed.AutoHitPass();
        // The first blast is over here, and the union waits in its cell for the second.
        _bed.Advance(3000);
        // The 5 × 5 blast around (4, 4) emptied (5, 4), so there is room for a new bomb next to
        // the union.
        var other = (Bonus)_bed.Put(5, 4, ItemType.BOMB, ChipColor.RED);
        _bed.Prepare();

        Assert.False(union.Killed());
        // Asked with the union on either side, since a player can drag either of the two chips.
        Assert.False(Bonus.SwapCreatesBonusUnion(union, other));
        Assert.False(Bonus.SwapCreatesBonusUnion(other, union));
        Assert.False(_bed.Cell(4, 4).Cans.Swap);
        // Calling past the check must fail too: the union is refused as a partner by an exception
        // and not ignored.
        var error = Assert.Throws<InvalidOperationException>(() => other.UniteWithBonusChip(union));
        Assert.Contains("never joins another union", error.Message, StringComparison.Ordinal);
        // The same bomb is used again after the refusal, this time with a type that is no bonus,
        // and it reports a different reason.
        Assert.Contains("is not a bonus", Assert.Throws<InvalidOperationException>(() => other.UniteWithBonusType(ItemType.SIMPLE_CHIP)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASunWithALightTurnsEveryChipOfTheLightsColourIntoLinesThatGoOff()
    {
        var sun = (Bonus)_bed.Put(4, 4, ItemType.SUN, ChipColor.GREEN);
        var light = (Bonus)_bed.Put(4, 3, ItemType.LIGHT_X, ChipColor.BLUE);
        _bed.Prepare();
        // Collected before uniting, while the blue chips are still simple ones. The blue light
        // itself is not a SIMPLE_CHIP and so is not in the set.
        var blueCells = _bed.Field.Cells.ListLinear.Where(c => c.Chip is { Type: ItemType.SIMPLE_CHIP, Color: ChipColor.BLUE }).Select(c => c.Index).ToHashSet();

        var union = (BonusesUnionSunOther)sun.UniteWithBonusChip(light);
        Assert.Equal(ItemType.BONUSES_UNION_SUN_OTHER, union.Type);
        // The light's colour wins over the receiver's green, unlike in the matrix above, where the
        // receiver's colour stays.
        Assert.Equal(ChipColor.BLUE, union.Color);
        // This union brings no points at the moment of the swap, in contrast to the pairs in the
        // matrix.
        Assert.Empty(_bed.Score.Collected);

        _bed.AutoHitPass();
        // Every blue cell stays marked for the pass, so no line created early reaches another blue cell first.
        var created = new Dictionary<int, ItemType>();
        // Sampled every 10 ms over 3 seconds, because a line lives for a limited time between its
        // creation and its blast and a single look at the end would find none.
        for (var t = 0; t < 300; t++)
        {
            _bed.Advance(10);
            foreach (var i in blueCells)
            {
                if (_bed.Field.Cells.ListLinear[i].Chip is { Type: ItemType.LIGHT_H or ItemType.LIGHT_V } line)
                {
                    created[i] = line.Type;
                }
            }
        }

        // Equal counts mean that every blue cell was seen holding a line at some sample.
        Assert.Equal(blueCells.Count, created.Count);
        // Both directions must turn up among the lines, so a version that made them all alike
        // would fail.
        Assert.Contains(ItemType.LIGHT_H, created.Values);
        Assert.Contains(ItemType.LIGHT_V, created.Values);
        _bed.Advance(5000);
        Assert.True(union.Killed());
        Assert.False(_bed.View.HeadlessEffects.HasAliveEffects);
        // Turning into a line is not the end: each such cell must be empty once the lines have
        // gone off.
        Assert.All(blueCells, i => Assert.Null(_bed.Field.Cells.ListLinear[i].Chip));
    }

    /// <summary>
    /// Each pair is listed once and asked for in both argument orders. LIGHT_X shows that the
    /// partner decides: with a light it gives the common light union, with a bomb the X one.
    /// </summary>
    [Theory]
    [InlineData(ItemType.SUN, ItemType.SUN, ItemType.BONUSES_UNION_SUN_SUN)]
    [InlineData(ItemType.SUN, ItemType.BOMB, ItemType.BONUSES_UNION_SUN_OTHER)]
    [InlineData(ItemType.LIGHT_V, ItemType.SUN, ItemType.BONUSES_UNION_SUN_OTHER)]
    [InlineData(ItemType.LIGHT_X, ItemType.LIGHT_V, ItemType.BONUSES_UNION_LIGHT_OTHER)]
    [InlineData(ItemType.BOMB, ItemType.BOMB, ItemType.BONUSES_UNION_BOMB_BOMB)]
    [InlineData(ItemType.LIGHT_X, ItemType.BOMB, ItemType.BONUSES_UNION_LIGHT_X_OTHER)]
    public void TheUnionTypeOfAPairIsSymmetric(ItemType a, ItemType b, ItemType union)
    {
        Assert.Equal(union, Bonus.CalcBonusesUnionType(a, b));
        Assert.Equal(union, Bonus.CalcBonusesUnionType(b, a));
    }

    [Fact]
    public void ABoosterUnionTakesTheBonusColourAndATwoBombOneBlastsOnce()
    {
        var bomb = (Bonus)_bed.Put(4, 4, ItemType.BOMB, ChipColor.RED);
        var sun = (Bonus)_bed.Put(1, 1, ItemType.SUN, ChipColor.GREEN);
        _bed.Prepare();

        // Here the partner is a type and not a chip, so there is no second cell to empty and the
        // colour can come only from the bonus on the field.
        var union = bomb.UniteWithBonusType(ItemType.BOMB);
        var sunUnion = sun.UniteWithBonusType(ItemType.LIGHT_H);

        // With 1 power from the start this union is spent by a single blast, while the one made
        // from two chips still has 1 after its first.
        Assert.Equal(1, union.Power);
        Assert.Equal(ChipColor.RED, union.Color);
        Assert.Equal(ChipColor.GREEN, sunUnion.Color);
        Assert.Equal((ItemType.BOMB, ItemType.BOMB), (union.BonusType, union.BonusWithType));
        // The sun union is removed so that the pass sets off just the bomb union; its cell stays
        // empty and is counted below.
        _bed.Cell(1, 1).Chip!.Kill(false);
        _bed.AutoHitPass();
        _bed.Advance(3000);
        Assert.True(union.Killed());
        // The 5 × 5 block around (4, 4) gives 25 cells, and (1, 1) lies outside it and adds one.
        Assert.Equal(25 + 1, _bed.EmptyCells().Count);
    }

    [Theory]
    [InlineData(ItemType.LIGHT_H, ItemType.BONUSES_UNION_LIGHT_H_OTHER)]
    [InlineData(ItemType.LIGHT_V, ItemType.BONUSES_UNION_LIGHT_V_OTHER)]
    [InlineData(ItemType.LIGHT_X, ItemType.BONUSES_UNION_LIGHT_X_OTHER)]
    public void OnlyLightsHaveALightUnionType(ItemType light, ItemType union)
    {
        Assert.Equal(union, Bonus.GetLightUnionType(light));
        // ArgumentException appends the parameter name to its message, so the expected text holds
        // both parts.
        Assert.Equal("BOMB is not a lightning bonus" + " (Parameter 'lightType')", Assert.Throws<ArgumentException>(() => Bonus.GetLightUnionType(ItemType.BOMB)).Message);
    }

    [Fact]
    public void TheShippedUnionsCannotBeSwapped()
    {
        _bed.Prepare();
        // Walks the numeric values of the enum, so the two bounds must stay the first and the last
        // union type for the check to cover those between.
        for (var type = ItemType.BONUSES_UNION_SUN_SUN; type <= ItemType.BONUSES_UNION_LIGHT_X_OTHER; type++)
        {
            // The abilities are read from the process-wide table, which is indexed by the number
            // of the item type.
            Assert.False(Tulvane.Match3.Model.Items.Settings.ItemSettings.CansByItemType[(int)type].Swap, type.ToString());
        }
    }

    /// <summary>
    /// Builds the expected empty cells of a 9 × 9 field from an area text whose parts, split at
    /// spaces, add up as a union. "R C" gives 9 + 9 - 1 = 17 cells and "R3 C3" gives 27 + 27 - 9 =
    /// 45.
    /// </summary>
    private static List<string> Expected(string area)
    {
        var cells = new List<string>();
        var parts = area.Split(' ');
        // Rows outside and columns inside give (0, 0), (1, 0) and so on, the order in which the
        // result is compared.
        for (var j = 0; j < 9; j++)
        {
            for (var i = 0; i < 9; i++)
            {
                var di = Math.Abs(i - 4);
                var dj = Math.Abs(j - 4);
                // The cells of the two bonuses count whatever the area says, as both bonuses leave
                // them. A part with an unknown name throws once a cell is reached that no earlier
                // part covers.
                var hit = (i == 4 && (j == 4 || j == 3)) || parts.Any(p => p switch
                {
                    "R" => dj == 0,
                    "C" => di == 0,
                    "D" => di == dj,
                    "R3" => dj <= 1,
                    "C3" => di <= 1,
                    "B5" => di <= 2 && dj <= 2,
                    "ALL" => true,
                    _ => throw new ArgumentException(p),
                });
                if (hit)
                {
                    cells.Add($"({i}, {j})");
                }
            }
        }

        return cells;
    }
}
