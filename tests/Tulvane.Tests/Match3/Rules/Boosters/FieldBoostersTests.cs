/*
 * Checks the life of a pooled booster: made by type, killed, handed out again, and finally
 * dropped. CreateBoosterByType attaches a booster to the field, and Kill detaches it and returns
 * it to the cache under its type. The next request for that type takes it from there before a new
 * one is made. ClearCache empties the pool, while the field's Clear does not.
 */
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Rules.Boosters;

/// <summary>The booster pool of the field: the factory's table, reuse by type, kill once, and what clears it.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldBoostersTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;

    // The bed reads the settings into the process-wide tables, so it is built after the base resets them.
    public FieldBoostersTests() => _bed = new ItemsTestBed();

    [Theory]
    [InlineData(Match3BoosterType.SHOVEL, typeof(BoosterShovel))]
    [InlineData(Match3BoosterType.SWAP, typeof(BoosterReplacement))]
    [InlineData(Match3BoosterType.LIGHT_X, typeof(BoosterLightX))]
    [InlineData(Match3BoosterType.BOMB, typeof(BoosterBomb))]
    [InlineData(Match3BoosterType.SUN, typeof(BoosterSun))]
    [InlineData(Match3BoosterType.LIGHT_H, typeof(BoosterLightH))]
    [InlineData(Match3BoosterType.LIGHT_V, typeof(BoosterLightV))]
    [InlineData(Match3BoosterType.RAKE, typeof(BoosterRake))]
    public void EachTypeMakesItsKindAndAKilledBoosterComesBackForTheSameType(Match3BoosterType type, Type kind)
    {
        var boosters = _bed.Field.Boosters;
        var first = boosters.CreateBoosterByType(type);
        Assert.IsType(kind, first);
        Assert.Equal(type, first.Type);
        Assert.Same(_bed.Field, first.Field);

        first.Kill();
        // Kill resets the type to NONE and the field to null, yet the next request for the old
        // type finds this object. The pool must therefore file it under the type it had before the
        // reset.
        Assert.Equal(Match3BoosterType.NONE, first.Type);
        Assert.Null(first.Field);
        Assert.Same(first, boosters.CreateBoosterByType(type));
    }

    /// <summary>
    /// An enum value without a name is formatted as its number, which is why the second message
    /// ends in 5.
    /// </summary>
    [Theory]
    [InlineData(Match3BoosterType.NONE, "Unknown BoosterType = NONE")]
    [InlineData((Match3BoosterType)5, "Unknown BoosterType = 5")]
    public void ATypeThatIsNoBoosterFailsWithItsName(Match3BoosterType type, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => _bed.Field.Boosters.CreateBoosterByType(type));
        // Just the start is compared, because ArgumentException can add the parameter's name to
        // its message.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABoosterIsKilledOnceAndItsPointIsDropped()
    {
        var booster = _bed.Field.Boosters.CreateBoosterByType(Match3BoosterType.RAKE);
        booster.SetExecutingPoint(new Tulvane.Util.IndexPoint(2, 3));
        // Indexes run along the row: i + j × width, here 2 + 27 = 29.
        Assert.Equal(2 + (3 * 9), booster.GetExecutingPointIndex());

        booster.Kill();
        Assert.Null(booster.ExecutingPoint);
        // A second kill throws, so a booster cannot be put into the pool twice.
        Assert.Throws<InvalidOperationException>(booster.Kill);
    }

    [Fact]
    public void TheFieldsClearKeepsThePoolAndClearCacheEmptiesIt()
    {
        var boosters = _bed.Field.Boosters;
        var booster = boosters.CreateBoosterByType(Match3BoosterType.SUN);
        booster.Kill();

        // Clear is called with the killed booster lying in the pool, and it must still be there
        // afterwards.
        _bed.Field.Clear();
        Assert.True(boosters.Cache.Has(Match3BoosterType.SUN));

        _bed.Field.ClearCache();
        Assert.False(boosters.Cache.Has(Match3BoosterType.SUN));
        // With the pool emptied, the same request has to build a new object.
        Assert.NotSame(booster, boosters.CreateBoosterByType(Match3BoosterType.SUN));
    }
}
