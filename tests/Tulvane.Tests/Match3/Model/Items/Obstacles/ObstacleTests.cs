/*
 * Checks how obstacles answer marks and hits, how sand joins its neighbours and where a new cocoon
 * grows. xUnit builds a new instance for every test case, so the constructor gives each case its
 * own bed of chips. A test puts items on the bed, calls Prepare, marks a cell before hitting it,
 * and reads the outcome from the items, the headless effects or the task log. Cocoon growth draws
 * from the static Rules.Field.Random, so the test that predicts a draw seeds it first.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.Model.Items.Settings.Score;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using FieldRandom = Tulvane.Match3.Model.Controllers.Randomizers.Random;

namespace Tulvane.Tests.Match3.Model.Items.Obstacles;

/// <summary>Boxes, candies, sand, ice, webs and cocoon growth on the shipped settings.</summary>
[Collection(TweenCollection.Name)]
public sealed class ObstacleTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    public ObstacleTests() => _bed = new ItemsTestBed().FillWithChips();

    /// <summary>
    /// The hit that uses up the power destroys the box without a BOX_UPDATE effect. Power 3 under
    /// three hits of 1 goes 2, 1, 0, which gives two updates and a kill; power 2 under one hit of 1
    /// gives one update and a living box.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 2)]
    [InlineData(5, 5, 1, 0)]
    [InlineData(2, 1, 1, 1)]
    public void ABoxLosesPowerPerHitShowingUpdatesUntilItIsDestroyed(int power, int hitPower, int hits, int updates)
    {
        _bed.Cell(4, 4).Chip!.Kill(false);
        var box = _bed.Put(4, 4, ItemType.BOX, power: power);
        _bed.Prepare();
        var seen = 0;
        for (var k = 0; k < hits; k++)
        {
            _bed.Cell(4, 4).Mark(MarkType.MATCH3_NEIGHBOR);
            _bed.Cell(4, 4).Hit(hitPower);
            // Counted before Advance lets the effect run out. Effects that stayed alive would be
            // counted again, giving 1 + 2 + 2 = 5 in the first row instead of 2.
            seen += _bed.View.HeadlessEffects.Alive.Count(e => e.Type == EffectType.BOX_UPDATE);
            _bed.Advance(1000);
        }

        Assert.Equal(updates, seen);
        Assert.Equal(power <= hitPower * hits, box.Killed());
    }

    /// <summary>
    /// The mark tells the cell what is hitting it. After a refused hit MarkedBy reads NONE, while
    /// the destroying hit leaves RECEIVER in place.
    /// </summary>
    [Theory]
    [InlineData(MarkType.MATCH3, false)]
    [InlineData(MarkType.BONUS, false)]
    [InlineData(MarkType.RECEIVER, true)]
    public void OnlyAReceiverTakesACandyOut(MarkType mark, bool destroyed)
    {
        var candy = _bed.Put(4, 4, ItemType.CANDY);
        _bed.Prepare();
        var cell = _bed.Cell(4, 4);

        cell.Mark(mark);
        cell.Hit(1);

        Assert.Equal(destroyed, candy.Killed());
        Assert.Equal(destroyed ? mark : MarkType.NONE, cell.MarkedBy);
    }

    [Fact]
    public void SandReportsEachLostUnitAndItsDestructionOnce()
    {
        var cell = _bed.Cell(4, 4);
        var sand = _bed.Put(4, 4, ItemType.SAND, power: 2);
        _bed.Prepare();

        cell.Mark(MarkType.MATCH3);
        cell.Hit(1);
        Assert.False(sand.Killed());
        // Clears a chip that may still be in the cell, so the second hit meets the sand without
        // one. This kill adds no entry to the expected log.
        _bed.Cell(4, 4).Chip?.Kill(false);
        _bed.Prepare();
        cell.Mark(MarkType.MATCH3);
        cell.Hit(1);

        Assert.True(sand.Killed());
        Assert.Equal(new[] { "destroy SIMPLE_CHIP", "update SAND -1", "destroy SAND" }, _bed.Tasks.Log);
    }

    /// <summary>
    /// Only sands of equal power join. Here j grows downwards, so c lies above a, and d lies to the
    /// right of c. Below d is b with power 2, so d keeps LEFT alone and b joins nothing.
    /// </summary>
    [Fact]
    public void SandsOfUnequalPowerAreNoNeighbours()
    {
        var a = (Sand)_bed.Put(4, 4, ItemType.SAND, power: 1);
        var b = (Sand)_bed.Put(5, 4, ItemType.SAND, power: 2);
        var c = (Sand)_bed.Put(4, 3, ItemType.SAND, power: 1);
        var d = (Sand)_bed.Put(5, 3, ItemType.SAND, power: 1);
        _bed.Prepare();

        _bed.Field.Sands.Prepare();

        Assert.Equal((int)NeighborsDirection.TOP, a.SandModel.Neighbors);
        Assert.Equal((int)CornersDirection.TOP_RIGHT, a.SandModel.Corners);
        Assert.Equal(0, b.SandModel.Neighbors);
        Assert.Equal((int)(NeighborsDirection.BOTTOM | NeighborsDirection.RIGHT), c.SandModel.Neighbors);
        Assert.Equal((int)NeighborsDirection.LEFT, d.SandModel.Neighbors);
    }

    /// <summary>
    /// The score is asked for after marking, without a hit. The BONUS row is the control: the same
    /// ice does score under another mark.
    /// </summary>
    [Theory]
    [InlineData(ItemType.ICE, MarkType.BOOSTER_SHOVEL, 0)]
    [InlineData(ItemType.WEB, MarkType.BOOSTER_SHOVEL, 0)]
    [InlineData(ItemType.ICE, MarkType.CATERPILLAR, 0)]
    [InlineData(ItemType.ICE, MarkType.BONUS, 1)]
    public void IceAndWebsScoreNothingUnderTheShovel(ItemType type, MarkType mark, int scores)
    {
        var item = _bed.Put(4, 4, type, power: 1);
        _bed.Prepare();
        _bed.Cell(4, 4).Mark(mark);

        Assert.Equal(scores == 1, item.CanCollectScore(ItemScoreType.HIT));
    }

    [Fact]
    public void AMoveThatDestroyedACocoonGrowsNone()
    {
        _bed.Put(4, 4, ItemType.COCOON);
        _bed.Prepare();
        // Clear has to come before the kill below, because the destruction must still be on record
        // when CreateCocoon is asked. The cocoon at (4, 4) survives and accounts for the final
        // count of 1.
        _bed.Field.Cocoons.Clear();
        var other = _bed.Put(0, 0, ItemType.COCOON);
        _bed.Prepare();
        _bed.Cell(0, 0).Mark(MarkType.MATCH3_NEIGHBOR);
        _bed.Cell(0, 0).Hit(1);

        Assert.True(other.Killed());
        Assert.Null(_bed.Field.Cocoons.CreateCocoon());
        Assert.Equal(1, _bed.Field.Items.CountItems(ItemType.COCOON));
    }

    /// <summary>
    /// A cocoon at (4, 4) has four candidates, walked (3, 4), (4, 3), (4, 5), (5, 4); all rate the same, so the rating
    /// branch takes (3, 4), and the random branch the candidate at the second draw.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACocoonGrowsByItsDrawsNextToTheOthers(bool randomBranch)
    {
        _bed.Put(4, 4, ItemType.COCOON);
        _bed.Prepare();
        var seed = FindSeed(randomBranch);
        // A separate generator with the same seed foretells the draws: first the branch, then the
        // index into the four candidates.
        var probe = new FieldRandom();
        probe.Prepare(seed);
        var first = probe.Range(0f, 1f);
        var index = randomBranch ? probe.Range(0, 4) : -1;
        // Seeded after the bed is prepared, so that CreateCocoon starts from the first draw of the
        // seed, as the probe did.
        Tulvane.Match3.Rules.Field.Random.Prepare(seed);
        _bed.Field.Cocoons.Clear();

        var cell = _bed.Field.Cocoons.CreateCocoon();

        var candidates = new[] { "(3, 4)", "(4, 3)", "(4, 5)", "(5, 4)" };
        Assert.Equal(randomBranch, first < FieldCocoons.RandomCreatingProbability);
        Assert.Equal(randomBranch ? candidates[index] : "(3, 4)", cell!.ToString());
        Assert.True(cell.HasItem(ItemType.COCOON) && cell.HasChip());
        Assert.Equal(new[] { "create COCOON" }, _bed.Tasks.Log);
        Assert.Contains(_bed.View.HeadlessEffects.Alive, e => e.Type == EffectType.COCOON_CREATE);
        Assert.True(_bed.Field.Cocoons.HasInLevel());
    }

    /// <summary>
    /// The corner cocoon has two neighbours, so the plain chip at (0, 1) wins whatever is drawn,
    /// and the bomb at (1, 0) is set aside in NeighborsWithBonus.
    /// </summary>
    [Fact]
    public void CandidatesWithoutBonusesComeFirstAndBonusesServeWhenNothingElse()
    {
        _bed.Put(0, 0, ItemType.COCOON);
        _bed.Put(1, 0, ItemType.BOMB, ChipColor.RED);
        _bed.Prepare();
        _bed.Field.Cocoons.Clear();

        Assert.Equal("(0, 1)", _bed.Field.Cocoons.CreateCocoon()!.ToString());
        Assert.Equal(new[] { "(1, 0)" }, _bed.Field.Cocoons.NeighborsWithBonus.Select(c => c.ToString()));

        // (0, 1) is a cocoon now; its free neighbour (1, 1) keeps the bonus waiting, so block it first.
        _bed.Put(1, 1, ItemType.BOX, power: 1);
        // (0, 2) is the other free neighbour of the new cocoon; with both boxed in, the bomb's
        // cell is the one left.
        _bed.Put(0, 2, ItemType.BOX, power: 1);
        _bed.Prepare();
        _bed.Field.Cocoons.Clear();
        Assert.Equal("(1, 0)", _bed.Field.Cocoons.CreateCocoon()!.ToString());
    }

    /// <summary>
    /// Returns the lowest seed from 1 up whose first draw falls on the wanted side of the
    /// probability. The loop has no other exit, so both sides must be reachable.
    /// </summary>
    private static int FindSeed(bool randomBranch)
    {
        var probe = new FieldRandom();
        for (var seed = 1; ; seed++)
        {
            probe.Prepare(seed);
            // The comparison binds tighter than the equality, so this asks whether "the draw is
            // below the probability" matches the wanted branch.
            if (probe.Range(0f, 1f) < FieldCocoons.RandomCreatingProbability == randomBranch)
            {
                return seed;
            }
        }
    }
}
