/*
 * Checks the keyed pool: each key has its own last-in, first-out store, and taking from an empty
 * key or pushing an object twice throws.
 */
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class ObjectsPoolTests
{
    [Fact]
    public void TakesTheLastPushedValueOfItsKey()
    {
        var pool = new ObjectsPool<int, object>();
        object a = new(), b = new(), c = new();
        pool.Push(1, a);
        pool.Push(1, b);
        pool.Push(2, c);

        // Object b went in after a, so it comes out first. Two takes empty key 1, which then
        // answers like the unused key 3, while key 2 keeps its object.
        Assert.Same(b, pool.Take(1));
        Assert.Same(a, pool.Take(1));
        Assert.False(pool.Has(1));
        Assert.True(pool.Has(2));
        Assert.False(pool.Has(3));
    }

    [Fact]
    public void TakingFromAnEmptyKeyFailsNamingTheRule()
    {
        var pool = new ObjectsPool<string, object>();
        pool.Push("view", new object());
        pool.Take("view");

        var e = Assert.Throws<InvalidOperationException>(() => pool.Take("view"));
        // The message must point the caller to Has(key), the check to make before taking.
        Assert.Contains("Has(key)", e.Message);
        Assert.Throws<InvalidOperationException>(() => pool.Take("never"));
    }

    [Fact]
    public void PushingTheSameObjectTwiceFails()
    {
        var pool = new ObjectsPool<int, object>();
        var value = new object();
        pool.Push(1, value);

        // An object stored twice could be handed to two takers at once.
        Assert.Throws<InvalidOperationException>(() => pool.Push(1, value));
    }

    [Fact]
    public void ValueTypesMayRepeat()
    {
        var pool = new ObjectsPool<int, int>();
        pool.Push(1, 5);
        pool.Push(1, 5);

        // Equal values are separate entries, so one 5 is left after the first take.
        Assert.Equal(5, pool.Take(1));
        Assert.True(pool.Has(1));
    }

    [Fact]
    public void ClearForgetsEverything()
    {
        var pool = new ObjectsPool<int, object>();
        pool.Push(1, new object());
        pool.Push(2, new object());

        pool.Clear();

        Assert.False(pool.Has(1));
        Assert.False(pool.Has(2));
    }
}
