/*
 * Fixes how reshuffling the list of cells consumes random numbers and where it starts from. The
 * tests seed the static Field.Random with Prepare, call ReshuffleListShuffled, and compare the
 * result with an order computed beside it or with a second field.
 */
using Tulvane.Match3.Rules;
using Tulvane.Tests.Match3.Model.Support;

namespace Tulvane.Tests.Match3.Model.Cells;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldCellsShuffleTests : ModelTestBase
{
    [Fact]
    public void AReshuffleDrawsAllItsNumbersFirstThenExchangesPlaceByPlace()
    {
        var field = TestFields.Create(SettingsJson.Layered);
        Field.Random.Prepare(2024);
        var reference = new System.Random(2024);
        // Each draw covers the full 0 to 80, whatever the place k. If draws[0] is 5, places 0 and
        // 5 trade contents first, and later exchanges may move them again.
        var draws = Enumerable.Range(0, 81).Select(_ => reference.Next(0, 81)).ToArray();
        var expected = Enumerable.Range(0, 81).ToArray();
        for (var k = 0; k < 81; k++)
        {
            (expected[k], expected[draws[k]]) = (expected[draws[k]], expected[k]);
        }

        field.Cells.ReshuffleListShuffled();

        Assert.Equal(expected, field.Cells.ListShuffled.Select(c => c.Index));
        Assert.Equal(expected, field.Cells.ShuffledIndexes);
        Assert.Equal(reference.Next(), Field.Random.Next()); // exactly 81 draws
    }

    [Fact]
    public void AReshuffleContinuesFromThePreviousOrder()
    {
        var first = TestFields.Create(SettingsJson.Layered);
        var second = TestFields.Create(SettingsJson.Layered);
        Field.Random.Prepare(8);
        first.Cells.ReshuffleListShuffled();
        var afterOne = first.Cells.ShuffledIndexes.ToArray();
        first.Cells.ReshuffleListShuffled();

        // Both fields draw from the same static generator, so it is seeded again to give the
        // second field the same numbers.
        Field.Random.Prepare(8);
        second.Cells.ReshuffleListShuffled();
        second.Cells.ReshuffleListShuffled();

        Assert.Equal(first.Cells.ShuffledIndexes, second.Cells.ShuffledIndexes);
        Assert.NotEqual(afterOne, first.Cells.ShuffledIndexes);
    }
}
