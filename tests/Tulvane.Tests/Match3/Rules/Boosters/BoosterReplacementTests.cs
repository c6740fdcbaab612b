/*
 * Follows the swap booster through its two taps, the exchange, its effect and the kill. The
 * constructor prepares one field and one booster, and the tests drive that booster through Tap,
 * which sets a point when the booster accepts it. The first accepted tap becomes SelectPoint and
 * the second becomes ExecutingPoint. CanExecute turns true when both are set and the two chips
 * differ.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>The swap booster's two points on a field of chips (RED at (4, 4), GREEN at (5, 4), BLUE at (4, 5)).</summary>
[Collection(TweenCollection.Name)]
public sealed class BoosterReplacementTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;
    private readonly BoosterReplacement _swap;
    private int _completions;

    public BoosterReplacementTests()
    {
        _bed = new ItemsTestBed();
        _bed.FillWithChips();
        // A second red chip next to (4, 4) gives a neighbour that can be pointed at but not
        // swapped.
        _bed.Put(3, 4, ItemType.SIMPLE_CHIP, ChipColor.RED);
        // The chip is put and killed at once, which leaves (7, 7) with no chip to select.
        _bed.Put(7, 7, ItemType.SIMPLE_CHIP).Kill(false);
        _bed.Prepare();
        _swap = (BoosterReplacement)_bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.SWAP);
    }

    /// <summary>First tap (4, 4), second tap; whether a second point is taken and whether the booster can execute.</summary>
    [Theory]
    [InlineData(6, 4, false, false)]
    [InlineData(5, 5, false, false)]
    [InlineData(3, 4, true, false)]
    [InlineData(5, 4, true, true)]
    [InlineData(4, 5, true, true)]
    public void TheSecondPointIsANeighbourWithADifferentChip(int i, int j, bool pointed, bool canExecute)
    {
        Tap(4, 4);
        Assert.False(_swap.CanExecute());

        // (6, 4) is two cells away and (5, 5) is diagonal, so both are refused and no second point
        // is set. (3, 4) is taken, but its chip is red as well, so the booster still cannot
        // execute.
        Tap(i, j);

        Assert.Equal(pointed, _swap.ExecutingPoint is not null);
        Assert.Equal(canExecute, _swap.CanExecute());
        // The index is i + j × 9, so (4, 4) gives 4 + 36 = 40. It stays the same whatever the
        // second tap was.
        Assert.Equal(40, _swap.GetSelectedPointIndex());
    }

    [Fact]
    public void ExecutingExchangesTheChipsAtOnceScoresTheSecondCellAndCompletesWithTheEffect()
    {
        var red = _bed.Cell(4, 4).Chip!;
        var green = _bed.Cell(5, 4).Chip!;
        Tap(4, 4);
        Assert.Single(_bed.View.HeadlessViews.Alive);
        Tap(5, 4);
        Assert.Equal(41, _swap.GetExecutingPointIndex());

        _swap.Execute(() => _completions++);

        // The model is swapped before the effect has run. The effect delays completion alone.
        Assert.Same(green, _bed.Cell(4, 4).Chip);
        Assert.Same(red, _bed.Cell(5, 4).Chip);
        Assert.Equal(50, _bed.Cell(5, 4).Score.UnscaledValue);
        Assert.Equal(new[] { BoosterReplacement.ExecuteSound }, _bed.View.HeadlessSounds.Played);
        Assert.Empty(_bed.View.HeadlessViews.Alive);
        Assert.True(_bed.View.Effects.Playing);
        Assert.Equal(0, _completions);
        // Stops 50 ms before the swap ends; the next step goes 50 ms past it.
        _bed.Advance((int)(SwapChipsEffect.BoosterSwapDuration * 1000) - 50); // the glove still carries the chips
        Assert.Equal(0, _completions);
        _bed.Advance(100);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void AFirstCellWithoutAChipRefusesEveryOtherCellAndTheFirstCellAgainChangesNothing()
    {
        Tap(7, 7);
        Assert.Equal(new IndexPoint(7, 7), _swap.SelectPoint);

        // (7, 6) is a direct neighbour with a chip of its own, so the refusal comes from the empty
        // first cell and not from distance.
        Assert.False(_swap.CanSetExecutePoint(new IndexPoint(7, 6)));
        Assert.True(_swap.CanSetExecutePoint(new IndexPoint(7, 7)));
        _swap.SetExecutingPoint(new IndexPoint(7, 7));
        Assert.Equal(new IndexPoint(7, 7), _swap.SelectPoint);
        Assert.Null(_swap.ExecutingPoint);
    }

    [Fact]
    public void KillingDropsBothPointsAndTheSelector()
    {
        Tap(4, 4);
        Tap(5, 4);

        _swap.Kill();

        Assert.Null(_swap.SelectPoint);
        Assert.Null(_swap.ExecutingPoint);
        Assert.Null(_swap.SelectView);
        Assert.Empty(_bed.View.HeadlessViews.Alive);
        var again = (BoosterReplacement)_bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.SWAP);
        Assert.Same(_swap, again);
        // With no first point selected the index is -1, which no cell has.
        Assert.Equal(-1, again.GetSelectedPointIndex());
    }

    /// <summary>
    /// Stands for a player's tap. A refused point is dropped silently, so a test has to read the
    /// booster's points to learn whether the tap counted.
    /// </summary>
    private void Tap(int i, int j)
    {
        var point = new IndexPoint(i, j);
        if (_swap.CanSetExecutePoint(point))
        {
            _swap.SetExecutingPoint(point);
        }
    }
}
