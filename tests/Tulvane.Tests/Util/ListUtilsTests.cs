/*
 * Shuffles lists of 0, 1 and 50 elements in place; sorting the longest afterwards makes the check
 * independent of the order the shuffle gave.
 */
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class ListUtilsTests
{
    [Fact]
    public void ShuffleKeepsTheElements()
    {
        var empty = new List<int>();
        var one = new List<int> { 4 };
        var many = Enumerable.Range(0, 50).ToList();

        ListUtils.Shuffle(empty);
        ListUtils.Shuffle(one);
        ListUtils.Shuffle(many);

        Assert.Empty(empty);
        Assert.Equal(new[] { 4 }, one);
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
    }
}
