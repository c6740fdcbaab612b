/*
 * Drives a real load screen's bar through given targets and through time without one. The
 * constructor builds the scene objects by hand and only then calls CheckCreated, so the screen
 * finds them already there. Each test makes the screen current with StartFromCreatedLoadScreen,
 * moves the tween clock on with Frames, and reads the sprite's width or the bar's progress. A
 * listener counts the completions.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.Locations;

/// <summary>The load screen's bar on a scene that already holds the load screen object, driven by the tween clock.</summary>
[Collection(TweenCollection.Name)]
public sealed class LoadScreenTests : TweenTestBase
{
    private const float FullWidth = 7.1f;
    private readonly SpriteRenderer _bar;
    private readonly LoadScreen _screen = new();
    private int _completions;

    public LoadScreenTests()
    {
        Game.CreateServices();
        var world = new Tulvane.Engine.Scene.World().MakeActive();
        var root = world.CreateObject("LoadScreen");
        _bar = world.CreateObject("Bar", root).AddComponent<SpriteRenderer>();
        _bar.DrawMode = SpriteDrawMode.Sliced;
        _bar.Size = new Vector2(FullWidth, 0.42f);
        _screen.CheckCreated();
        _screen.OnCompleteListeners.Add(() => _completions++);
    }

    /// <summary>
    /// The expected width grows evenly from LoadScreenBar.MinX at progress 0 to FullWidth at 1; at
    /// 0.5 it is MinX + (7.1 - MinX) x 0.5.
    /// </summary>
    private static float Width(float progress) => LoadScreenBar.MinX + ((FullWidth - LoadScreenBar.MinX) * progress);

    [Fact]
    public void TheBarFillsFastToEachTargetCreepsOnNeverGoesBackAndEndsFullOncePerTargetOfOne()
    {
        Assert.True(_screen.Created);
        Game.Locations.StartFromCreatedLoadScreen(_screen);
        Assert.Same(_screen, Game.Locations.Current);
        Assert.Equal(Width(0f), _bar.Size.X, 3);
        Assert.Equal(0.42f, _bar.Size.Y);

        _screen.GotoProgress(0.5f);
        Frames(50, 20); // the fast fill takes (0.5 - 0) x 2 s
        Assert.InRange(_bar.Size.X, Width(0.5f), Width(0.52f));

        Frames(100, 20); // then it creeps on, slowly
        var crept = _screen.Bar!.Progress;
        Assert.InRange(crept, 0.5f, 0.55f);
        _screen.GotoProgress(0.3f); // a lower target leaves the bar where it is
        Frames(10, 20);
        Assert.True(_screen.Bar.Progress >= crept);

        _screen.GotoProgress(1f);
        // The bar starts from at least 0.5, so at 2 s for a full bar the rest takes at most 1 s;
        // 60 frames of 20 ms give 1.2 s.
        Frames(60, 20);
        Assert.Equal(Width(1f), _bar.Size.X, 3);
        Assert.Equal(1, _completions);
        Frames(100, 20);
        Assert.Equal(1, _completions);

        _screen.GotoProgress(1f); // a second target of 1 on the full bar completes once more
        Frames(5, 20);
        Assert.Equal(2, _completions);
    }

    [Fact]
    public void WithoutATargetTheBarCreepsTowardsNinetyEightPercentOverAboutTwoMinutesAndStaysThere()
    {
        Game.Locations.StartFromCreatedLoadScreen(_screen);
        Frames(60 * 20, 50); // one minute
        Assert.InRange(_screen.Bar!.Progress, 0.6f, 0.9f);
        // 1800 frames of 50 ms add 90 s to the first minute. At 150 s the creep is over, so the
        // bar must rest at its limit without having completed.
        Frames(90 * 20, 50);
        Assert.Equal(LoadScreen.MaxSlowLoadingProgress, _screen.Bar.Progress, 3);
        Assert.Equal(0, _completions);

        _screen.RemoveFromScene();
        Assert.Null(_screen.Bar);
        Assert.True(Tulvane.Engine.Scene.World.Active.FindObject("LoadScreen") == null);
    }
}
