/*
 * Checks the clouds that hide map views while these load: their grid, their fades and the return
 * of their objects to the pool. Init builds the render blocks and cloud grid for a field, Show
 * fills the pool and brings the map into the scene, and View adds a view whose loading the test
 * ends by hand. A change of loading state or camera takes effect on the clouds at the next Redraw,
 * and fades then progress only through Advance. The pool, the random source and the tween clock
 * are static, so process state is reset before and after each test.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.Clouds;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Map.World.Views;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.World.Clouds;

/// <summary>The loading clouds over a render of views whose loading the test finishes by hand.</summary>
[Collection(TweenCollection.Name)]
public sealed class LocCloudsTests : IDisposable
{
    private const float Height = 3.25f;
    private const float Width = 3.25f * 16f / 9f;

    // Cloud objects ready in the pool: the tests' store has no templates to make new ones from.
    private const int PooledClouds = 60;

    private readonly LocWorldCamera _camera = new();
    private readonly LocViewsRenderWithCamera _render = new();
    private readonly LocClouds _clouds = new();
    /// <summary>
    /// Not readonly, because the test of repeated visits gives each visit a new map object.
    /// </summary>
    private SceneObject _map;

    public LocCloudsTests()
    {
        ProcessState.ResetAll();
        DisplayRandom.Source = new Random(28);
        _ = new HeadlessHost(1920, 1080);
        _map = new SceneObject("Map");
        _camera.InitCamera(Height, Width);
    }

    public void Dispose() => ProcessState.ResetAll();

    /// <summary>
    /// Columns stand 5 apart from one unit left of the field up to its right edge: a field from 10
    /// to 15 gets 9 and 14. Rows stand 3 apart from 0 to the first one strictly above the top, so a
    /// top of 3 still gets a row at 6, and a top of 0 one at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, 7f, new[] { -1f, 4f, 9f }, new[] { 0f, 3f, 6f, 9f })]
    [InlineData(10f, 5f, 3f, new[] { 9f, 14f }, new[] { 0f, 3f, 6f })]
    [InlineData(0f, 10f, 0f, new[] { -1f, 4f, 9f }, new[] { 0f, 3f })]
    public void TheGridCoversTheFieldFromOneUnitLeftOfItToTheFirstRowAboveIt(float left, float width, float height, float[] xs, float[] ys)
    {
        Init(new LocRect(left, height, width, height));

        var clouds = _clouds.LocViewClouds;
        Assert.Equal(xs.Length * ys.Length, clouds.Count);
        for (var i = 0; i < clouds.Count; i++)
        {
            // Clouds are stored row by row, so the remainder gives the column and the quotient the
            // row. Only x may stray, by up to 0.1, and the sorting order falls by one with each
            // cloud.
            var cloud = clouds[i];
            Assert.InRange(cloud.Position.X - xs[i % xs.Length], -0.1f, 0.1f);
            Assert.Equal(ys[i / xs.Length], cloud.Position.Y);
            Assert.Equal(-i, cloud.SortingOrder);
            Assert.Equal((6.64f, 4.35f), (cloud.FullArea.Width, cloud.FullArea.Height));
            for (var b = 0; b < _render.Blocks.RenderBlocks.Count; b++)
            {
                // A cloud must be listed under exactly the blocks its full area touches, since one
                // area may span several blocks.
                Assert.Equal(_render.Blocks.RenderBlocks[b].Intersects(cloud.FullArea), _render.Blocks.CloudsByBlocks[b].Contains(cloud));
            }
        }

        // The range check above would also pass with no random shift at all; this one requires
        // that some cloud really has been moved off its grid column.
        Assert.Contains(clouds, c => Math.Abs(c.Position.X - MathF.Round(c.Position.X)) > 0.001f);
    }

    [Fact]
    public void CloudsCoverAViewLoadingLateAndFadeInThreeToFiveTenthsOfASecondOnceItShowsExceptWhereAnotherStillLoads()
    {
        Init(new LocRect(0, 30, 60, 30));
        Show(10f, 15f);
        // The two views do not overlap, but a cloud is 6.64 by 4.35 units, so some clouds cover
        // both. Those shared clouds must wait for the slower view.
        var late = View("late", 8f, 16f, 4f, 3f);
        var slow = View("slow", 12.5f, 16f, 2f, 2f);
        Redraw();

        Assert.NotEmpty(late.Clouds);
        Assert.Equal(late.Clouds.Distinct().Count(), late.Clouds.Count);
        // A view also lists clouds beyond the visible area, so only those within it are expected
        // to be placed and opaque.
        var shown = late.Clouds.Where(c => c.FullArea.Intersects(_camera.GetVisibleArea())).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Equal((true, 1f), (c.Visible, c.Sprite!.Color.A)));
        var shared = shown.Intersect(slow.Clouds).ToList();
        var alone = shown.Except(shared).ToList();
        Assert.NotEmpty(shared);
        Assert.NotEmpty(alone);

        late.FinishLoading(true);
        Redraw();
        Assert.True(late.Showing);
        Assert.All(alone, c => Assert.True(c.IsDisappearing));
        Assert.All(alone, c => Assert.InRange(c.LastDisappearDuration, 0.3f, 0.5f));
        // Each cloud draws its own fade time, so several of them should not all share one; a
        // single cloud has nothing to differ from.
        Assert.True(alone.Select(c => c.LastDisappearDuration).Distinct().Count() > 1 || alone.Count == 1);
        Assert.All(shared, c => Assert.Equal((false, 1f), (c.IsDisappearing, c.Sprite!.Color.A)));

        // The waits add up to 0.15, 0.29 and 0.51 seconds around fades of 0.3 to 0.5: first all
        // are partly faded, then even the shortest has not ended, and at last the longest has.
        Advance(0.15f);
        Assert.All(alone, c => Assert.InRange(c.Sprite!.Color.A, 0.1f, 0.9f));
        Advance(0.14f);
        Assert.All(alone, c => Assert.True(c.AddedToParent));
        Advance(0.22f);

        Assert.All(alone, c => Assert.Equal((false, false), (c.AddedToParent, c.Visible)));
        Assert.All(shared, c => Assert.Equal(1f, c.Sprite!.Color.A));

        slow.FinishLoading(true);
        Redraw();
        Advance(0.51f);
        Assert.All(shared, c => Assert.False(c.AddedToParent));
    }

    /// <summary>
    /// A failed load must release its clouds too, or they would cover the spot for good.
    /// </summary>
    [Fact]
    public void AViewWhoseLoadingFailedFadesItsCloudsAsALoadedOneDoesAndKeepsNoneAtTheNextRedraw()
    {
        Init(new LocRect(0, 30, 60, 30));
        Show(10f, 15f);
        var broken = View("broken", 8f, 16f, 4f, 3f);
        Redraw();
        var shown = broken.Clouds.Where(c => c.Visible).ToList();
        Assert.NotEmpty(shown);

        broken.FinishLoading(false);
        Redraw();
        Assert.All(shown, c => Assert.True(c.IsDisappearing));
        Advance(0.51f);
        // Redraws once the fade is over, when a view still counted as loading would have its
        // clouds placed again.
        Redraw();
        Advance(0.51f);

        Assert.All(broken.Clouds, c => Assert.Equal((false, false), (c.AddedToParent, c.Visible)));
    }

    [Fact]
    public void ScrollingAwayPutsTheCloudsOfBlocksLeavingTheRangeAwayAtOnce()
    {
        Init(new LocRect(0, 30, 400, 30));
        Show(10f, 15f);
        var view = View("far", 8f, 16f, 4f, 3f);
        Redraw();
        var placed = view.Clouds.Where(c => c.AddedToParent).ToList();
        Assert.NotEmpty(placed);

        _camera.SetPosition(300f, 15f, 0f);
        Redraw();

        // No time has been stepped since the jump, so the clouds must be gone without a fade:
        // neither placed nor still disappearing.
        Assert.All(placed, c => Assert.False(c.AddedToParent || c.IsDisappearing));
    }

    /// <summary>
    /// Plays three full visits with the same view and clouds but a new map object each time,
    /// looking for objects that are not handed back and for cloud lists that grow.
    /// </summary>
    [Fact]
    public void NoCloudKeepsAnObjectOrRepeatsInAViewAcrossVisitsEvenWhenTheCameraJumpedJustBeforeTheMapLeft()
    {
        Init(new LocRect(0, 30, 400, 30));
        var view = View("view", 8f, 16f, 4f, 3f);
        var counts = new List<int>();
        for (var visit = 0; visit < 3; visit++)
        {
            _map = new SceneObject("Map");
            Show(10f, 15f);
            view.StopLoading();
            _render.Add(view);
            Redraw();
            Assert.Contains(view.Clouds, c => c.AddedToParent);
            counts.Add(view.Clouds.Count);

            // The camera is moved far away and the map leaves before the render redraws.
            _camera.SetPosition(300f, 15f, 0f);
            _render.RemoveFromParent(new[] { view });
            _clouds.RemoveFromParent();
            Assert.All(_clouds.LocViewClouds, c => Assert.False(c.AddedToParent));
            // Counting distinct objects keeps one returned twice from making up for one that never
            // came back.
            Assert.Equal(PooledClouds, LocViewsPool.CloudsPool.Distinct().Count());
            Assert.Null(_clouds.Container);
            LocViewsPool.Clear();
            _map.Destroy();
        }

        // A view's list must be as long on each visit as on the first; clouds appended again would
        // make it grow.
        Assert.All(counts, count => Assert.Equal(counts[0], count));
    }

    /// <summary>
    /// Three calls on two clouds give one log entry, so the guard against repeats is shared between
    /// clouds and not kept in each.
    /// </summary>
    [Fact]
    public void AFadeAskedOfAnUnplacedCloudIsLoggedOncePerRun()
    {
        using var log = RecordingLogSink.Attach();
        var cloud = new LocViewCloud();
        cloud.Init(Vector2.Zero, new LocRect(0, 0, 6.64f, 4.35f), 0);

        cloud.Disappear();
        cloud.Disappear();
        new LocViewCloud().Disappear();

        Assert.Single(log.Errors, e => e == LocViewCloud.BugMessage);
        Assert.False(cloud.IsDisappearing);
    }

    [Fact]
    public void PlacingACloudTwiceFails()
    {
        var cloud = new LocViewCloud();
        cloud.Init(Vector2.Zero, new LocRect(0, 0, 6.64f, 4.35f), 0);
        // The first placing needs a pooled object. One is enough, because the second placing must
        // fail on the cloud's own state, with the message checked below.
        LocViewsPool.AddCloud(CloudObject());
        cloud.AddToParent(_map, "map_cloud");

        var error = Assert.Throws<InvalidOperationException>(() => cloud.AddToParent(_map, "map_cloud"));
        Assert.Equal("Cloud already added to parent", error.Message);
    }

    private static SceneObject CloudObject()
    {
        var obj = new SceneObject("Cloud");
        obj.AddComponent<SpriteRenderer>();
        return obj;
    }

    /// <summary>
    /// The clouds come last, because they are sorted into the render blocks made here for the same
    /// field.
    /// </summary>
    private void Init(LocRect field)
    {
        _render.RegisterCamera(_camera);
        _render.Blocks.CreateRenderBlocks(field);
        _camera.InitBounds(field, true);
        _clouds.Init(field, _render, _camera);
    }

    // The map enters the scene at the camera point: the render's first redraw, then the clouds follow it.
    private void Show(float x, float y)
    {
        // Tops the pool up to the set count instead of adding that many, so a later visit does not
        // overfill it.
        for (var i = LocViewsPool.CloudsPool.Count; i < PooledClouds; i++)
        {
            LocViewsPool.AddCloud(CloudObject());
        }

        // The camera is placed before the render enters the scene, so the first redraw already
        // happens at the wanted point.
        _camera.SetPosition(x, y, 0f);
        _render.AddToParent(_map);
        _clouds.AddToParent(_map);
    }

    /// <summary>
    /// The view joins the render at once, but its clouds are not placed until the test calls
    /// Redraw. Here y is the top edge: y 16 with height 3 spans 13 to 16.
    /// </summary>
    private TestView View(string id, float x, float y, float width, float height)
    {
        var view = new TestView(id, x, y, width, height);
        _render.Add(view);
        return view;
    }

    /// <summary>
    /// Steps of 0.01 are fine enough to stop between the fade limits, such as at 0.29 seconds. The
    /// margin keeps float error from adding a step.
    /// </summary>
    private static void Advance(float seconds)
    {
        for (var t = 0f; t < seconds - 0.0001f; t += 0.01f)
        {
            ZorvTween.Update(0.01f);
        }
    }

    /// <summary>
    /// Marks the render as changed first, so the update takes in views whose loading ended even
    /// when the camera has not moved.
    /// </summary>
    private void Redraw()
    {
        _render.MarkChanged();
        _render.Update();
    }
}
