/*
 * Checks that random taking from a keyed pool follows the given random source and removes what it
 * takes, until the key is empty and a further take throws.
 */
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Model.Pool;

namespace Tulvane.Tests.Match3.Model.Utils;

public sealed class ObjectsListsTests
{
    [Fact]
    public void TakeRandomDrawsFromTheGivenSourceAndAnEmptiedKeyHasNothing()
    {
        var lists = new ObjectsLists<string, int>(new SystemRandomSource(new System.Random(4)));
        lists.Add("idle", 10);
        lists.Add("idle", 20);
        lists.Add("idle", 30);
        // A second generator with the same seed predicts the first draw.
        var index = new System.Random(4).Next(0, 3);

        Assert.Equal(new[] { 10, 20, 30 }[index], lists.TakeRandom("idle"));
        Assert.Equal(2, lists.All().Count());
        lists.TakeRandom("idle");
        lists.TakeRandom("idle");

        Assert.False(lists.Has("idle"));
        Assert.Throws<InvalidOperationException>(() => lists.TakeRandom("idle"));
    }
}
