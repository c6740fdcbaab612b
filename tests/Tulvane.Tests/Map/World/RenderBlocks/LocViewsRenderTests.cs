/*
 * Runs the camera-driven render of map views over a real camera and hand-loaded TestViews. NewMap
 * builds the map and attaches it, after which views near the camera are already loading. The tests
 * then move the camera, finish or fail loads, and redraw through Update, Redraw or the tween
 * timer. Two rectangles govern the outcome: views in the preload rectangle are loaded, loaded
 * views in the visible one are shown, and views outside the preload one are hidden.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.World.RenderBlocks;

/// <summary>
/// Tests of one xunit collection do not run in parallel, which matters because ZorvTween is driven
/// through static calls.
/// </summary>
[Collection(TweenCollection.Name)]
public class LocViewsRenderTests
{
    private const float Height = 3.25f;
    private const float Width = 3.25f * 16f / 9f;

    [Fact]
    public void ASweepLoadsAheadShowsWhatIsInSightAndHidesWhatIsFar()
    {
        var (render, camera, views) = NewMap(new LocRect(0, 30, 260, 30));
        // The fixed seed gives the same order of finished loads on every run, so a failure can be
        // repeated.
        var random = new Random(7);
        var pending = new List<TestView>();
        var loadsFinishedOutOfRange = 0;
        for (var x = 0f; x <= 260f; x += 0.75f)
        {
            camera.SetPosition(x, 12f + (float)Math.Sin(x / 9f) * 6f, 0);

            // Loads finish in their own time, some after their view has left the preload rectangle.
            pending.AddRange(views.Where(v => v.Loading && !pending.Contains(v)));
            // Counts down because RemoveAt shifts the later entries, which would make an upward
            // loop skip one.
            for (var i = pending.Count - 1; i >= 0; i--)
            {
                if (random.Next(3) == 0)
                {
                    // Must be read before the load finishes. It counts the case where a view is
                    // loaded too late to be shown.
                    loadsFinishedOutOfRange += camera.IntersectsPreload(pending[i].Area) ? 0 : 1;
                    pending[i].FinishLoading(true);
                    pending.RemoveAt(i);
                }
            }

            render.Update();
            foreach (var view in views)
            {
                var preload = camera.IntersectsPreload(view.Area);
                if (preload)
                {
                    Assert.True(view.LoadStarts > 0 || view.Showing, $"{view.Id} is near the camera at x {x} but neither loading nor shown");
                }
                else
                {
                    Assert.False(view.Showing, $"{view.Id} is shown outside the preload rectangle at x {x}");
                }

                // A loaded view inside the preload rectangle but out of sight is left unchecked,
                // since it may be in either state.
                if (view.Loaded && camera.IntersectsVisible(view.Area))
                {
                    Assert.True(view.Showing, $"{view.Id} is loaded and in sight at x {x} but not shown");
                }

                Assert.True(view.LoadStarts <= 1, $"{view.Id} was loaded twice");
            }
        }

        // Guards the sweep itself: without a late finish, or a view shown and hidden again, the
        // checks above would pass without meeting those cases.
        Assert.True(loadsFinishedOutOfRange > 0);
        Assert.Contains(views, v => v.Shows > 0 && !v.Showing);
    }

    [Fact]
    public void NothingIsRedrawnInAFrameInWhichNothingChanged()
    {
        ProcessState.ResetAll();
        var (render, camera, views) = NewMap(new LocRect(0, 30, 260, 30));
        render.StartAutoUpdating();
        // The first tick takes up the redraw still due from building the map, so the count read
        // next is a steady baseline.
        ZorvTween.Update(1f / 60f);
        var redraws = render.RedrawCount;
        for (var i = 0; i < 30; i++)
        {
            ZorvTween.Update(1f / 60f);
        }

        Assert.Equal(redraws, render.RedrawCount);

        camera.SetPosition(20, 10, 0);
        ZorvTween.Update(1f / 60f);
        Assert.Equal(redraws + 1, render.RedrawCount);

        views.First(v => v.Loading).FinishLoading(true);
        // Two ticks together bring exactly one redraw, so a finished load asks for a single one
        // and not one per tick.
        ZorvTween.Update(1f / 60f);
        ZorvTween.Update(1f / 60f);
        Assert.Equal(redraws + 2, render.RedrawCount);
        render.StopAutoUpdating();
    }

    [Fact]
    public void AViewThatFailsToLoadIsLoggedOnceAndNotRetriedUntilTheNextVisit()
    {
        using var log = RecordingLogSink.Attach();
        var (render, camera, views) = NewMap(new LocRect(0, 30, 260, 30));
        // The map is already attached, so some view near the camera is waiting for its load.
        var broken = views.First(v => v.Loading);
        broken.FinishLoading(false);
        for (var i = 0; i < 20; i++)
        {
            camera.SetPosition(i * 0.1f, 10, 0);
            render.Update();
        }

        Assert.Equal(1, broken.LoadStarts);
        Assert.False(broken.Showing);
        Assert.Single(log.Errors, e => e.Contains("cant load view = " + broken.Id, StringComparison.Ordinal));

        // Detaching the views and attaching the map again makes the next visit, which is what
        // allows a second attempt.
        render.RemoveFromParent(views);
        render.AddToParent(new SceneObject("Map"));
        Assert.Equal(2, broken.LoadStarts);
    }

    [Fact]
    public void ARemovalIsAppliedAtTheNextRedrawAndAnAddCancelsIt()
    {
        var (render, camera, views) = NewMap(new LocRect(0, 30, 260, 30));
        foreach (var view in views.Where(v => v.Loading))
        {
            view.FinishLoading(true);
        }

        render.Update();
        var kept = views.First(v => v.Showing);
        // First and last must be different views, so the test needs at least two in sight.
        var removed = views.Last(v => v.Showing);
        render.Remove(kept);
        render.Remove(removed);
        // A second removal of the same view must do no harm, and the Add below withdraws the one
        // asked for the kept view.
        render.Remove(removed);
        render.Add(kept);
        render.Redraw();

        Assert.True(kept.Showing);
        Assert.False(removed.Showing);
        Assert.Empty(removed.Blocks);
        Assert.DoesNotContain(removed, render.GetAllRenderedViews());
        Assert.Empty(render.RemovingList);
    }

    [Fact]
    public void ALoadedViewBetweenTheVisibleAndThePreloadRectanglesKeepsItsState()
    {
        var (render, camera, _) = NewMap(new LocRect(0, 30, 260, 30));
        // Centre at x 20: the visible rectangle reaches x 20 + 5.25 * 16 / 9 (29.33), the preload one 33.78.
        var between = new TestView("between", 31, 13, 1, 1);
        // Its x range of 31 to 32 lies wholly in the band between the two rectangles.
        render.Add(between);
        camera.SetPosition(20, 12, 0);
        render.Redraw();
        between.FinishLoading(true);
        render.Redraw();
        Assert.False(between.Showing);

        // Sight now reaches 28 + 9.33 = 37.33, past the view's left edge at 31, so it is shown.
        camera.SetPosition(28, 12, 0);
        render.Redraw();
        Assert.True(between.Showing);
        // Same position as before but the opposite result: in the band a view keeps its last
        // state, so small camera moves do not make it flicker.
        camera.SetPosition(20, 12, 0);
        render.Redraw();
        Assert.True(between.Showing);
    }

    // A field covered by a grid of 2 by 2 views, one every 3 units, with the camera at its left end.
    private static (LocViewsRenderWithCamera Render, LocWorldCamera Camera, List<TestView> Views) NewMap(LocRect field)
    {
        // Created for its side effects alone; its 1920 by 1080 screen has the same 16:9 shape as
        // the camera size above.
        _ = new HeadlessHost(1920, 1080);
        var camera = new LocWorldCamera();
        camera.InitCamera(Height, Width);
        var render = new LocViewsRenderWithCamera();
        render.RegisterCamera(camera);
        // The blocks come before the views, since views are filed by the blocks they touch.
        render.Blocks.CreateRenderBlocks(field);
        var views = new List<TestView>();
        // Y is a view's top edge, so rows run down from the field's top. A field of 260 by 30 gets
        // 87 columns of 10 views.
        for (var x = field.MinX; x < field.MaxX; x += 3f)
        {
            for (var y = field.MaxY; y > field.MinY; y -= 3f)
            {
                views.Add(new TestView($"v{x}_{y}", x, y, 2, 2));
            }
        }

        foreach (var view in views)
        {
            render.Add(view);
        }

        camera.InitBounds(field, true);
        // Attaching starts the first loads, which is why tests can look for loading views as soon
        // as they have the map.
        render.AddToParent(new SceneObject("Map"));
        return (render, camera, views);
    }
}
