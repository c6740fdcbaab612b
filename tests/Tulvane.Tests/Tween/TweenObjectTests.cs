/*
 * Checks what tween objects write to their targets, using in-memory fakes and linear progress.
 * Each test starts a tween, advances it by whole milliseconds with Frame and compares the target
 * with a value worked out by hand. The last test follows a tween object back into its pool, so it
 * depends on the pools being reset by the base class.
 */
using System.Numerics;
using Tulvane.Tween;
using Tulvane.Tween.Transforms;

namespace Tulvane.Tests.Tween;

[Collection(TweenCollection.Name)]
public sealed class TweenObjectTests : TweenTestBase
{
    [Fact]
    public void ADelayedMoveStartsFromWhereTheObjectIsWhenTheDelayEndsAndKeepsItsZ()
    {
        // The z of 5 is taken when the move is created and written back later, so the -3 set
        // during the delay is overwritten. x and y are read only when the delay ends.
        var transform = new FakeTransform { LocalPosition = new Vector3(0f, 0f, 5f) };
        ZorvTween.Create().MoveTo(transform, new Vector2(10f, 2f), 0.1f).SetDelay(0.1f);
        Frame(50);

        transform.LocalPosition = new Vector3(4f, 2f, -3f);
        Frame(50); // the delay ends: the start (4, 2) is read at this update, with progress 0
        Assert.Equal(new Vector3(4f, 2f, 5f), transform.LocalPosition);
        Frame(50);
        // Halfway from (4, 2) to (10, 2) is (7, 2).
        Assert.Equal(new Vector3(7f, 2f, 5f), transform.LocalPosition);
        Frame(50);
        Assert.Equal(new Vector3(10f, 2f, 5f), transform.LocalPosition);
    }

    [Fact]
    public void WorldMovesAndScalesWriteZeroZ()
    {
        var transform = new FakeTransform { Position = new Vector3(1f, 1f, 9f), LocalScale = new Vector3(2f, 2f, 2f) };
        var tween = ZorvTween.Create();
        tween.MoveToGlobal(transform, new Vector2(3f, 5f), 0.1f);
        tween.ScaleTo(transform, 4f, 0.1f);

        // Half of 100 ms: the position goes from (1, 1) to (2, 3) and the scale from 2 to 3. Their
        // old z values, 9 and 2, are replaced by 0.
        Frame(50);

        Assert.Equal(new Vector3(2f, 3f, 0f), transform.Position);
        Assert.Equal(new Vector3(3f, 3f, 0f), transform.LocalScale);
    }

    [Fact]
    public void EulerAnglesInterpolateWithoutWrapping()
    {
        var transform = new FakeTransform();
        ZorvTween.Create().RotateFromTo(transform, 0f, 720f, 0.1f);

        Frame(50);

        // Half of 720 is 360, which must stay 360 and not become 0.
        Assert.Equal(new Vector3(0f, 0f, 360f), transform.LocalEulerAngles);
    }

    [Fact]
    public void QuaternionRotationInterpolatesEachComponent()
    {
        var transform = new FakeTransform { LocalRotation = new Quaternion(0f, 0f, 0f, 1f) };
        ZorvTween.Create().RotateTo(transform, new Quaternion(0f, 0f, 1f, 0f), 0.1f);

        Frame(50);

        // Each component is halved on its own, so the result is not of unit length; a spherical
        // interpolation would give about 0.707 instead of 0.5.
        Assert.Equal(new Quaternion(0f, 0f, 0.5f, 0.5f), transform.LocalRotation);
    }

    [Fact]
    public void AGivenStartIsUsedFromTheFirstUpdate()
    {
        var label = new FakeLabel { Alpha = 0.9f };
        ZorvTween.Create().AlphaFromTo(label, 0f, 1f, 0.1f);

        Frame(20);

        // 20 of 100 ms from the given 0 is 0.2; the label's own 0.9 must play no part.
        Assert.Equal(0.2f, label.Alpha);
    }

    [Fact]
    public void ADestroyedSpriteRendererIsLeftAloneAndReported()
    {
        var lines = new List<string>();
        ZorvTween.SetLogFunction(lines.Add);
        var sprite = new FakeSpriteRenderer { Alpha = 1f };
        ZorvTween.Create().AlphaTo(sprite, 0f, 0.1f).SetName("fade");
        Frame(50);
        Assert.Equal(0.5f, sprite.Alpha);

        sprite.IsDestroyed = true;
        Frame(20);

        Assert.Equal(0.5f, sprite.Alpha);
        Assert.Equal(new[] { "TweenAlphaSpriteRenderer target == null, name = fade" }, lines);
    }

    [Fact]
    public void AStoppedTimerReturnsItsObjectToItsPoolCleared()
    {
        var transform = new FakeTransform();
        var tween = ZorvTween.Create();
        // The reference is taken before the reset, since the timer gives up its object then.
        var first = (TweenTransformLocalPosition)tween.MoveTo(transform, Vector2.One, 1f).SetName("move").Tween!;

        tween.Reset();

        Assert.True(first.IsPooled);
        Assert.Null(first.Target);
        Assert.Null(first.Name);
        Assert.False(first.FromIsSet);
        // Getting the same instance back proves that it went into the pool and that a new move
        // draws from there.
        Assert.Same(first, tween.MoveTo(transform, Vector2.Zero, 1f).Tween);

        // Created without a timer, so the test returns it by hand. A second return must throw, as
        // the pool could otherwise hand one object to two users.
        var loose = TweenTransformLocalPosition.Create(transform, Vector2.One);
        loose.Kill();
        Assert.Throws<InvalidOperationException>(loose.Kill);
    }
}
