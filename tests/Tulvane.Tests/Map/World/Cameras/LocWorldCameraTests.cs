/*
 * Checks how the map camera keeps its viewport inside a field, and how glides and timed moves run
 * on the tween clock. Each test takes a camera from NewCamera, gives it bounds with InitBounds and
 * then moves it, reading the result from the camera's centre and areas. Rectangles are given by
 * their left and top edges, with y growing upward, so a field of (-20, 10, 40, 30) spans x -20 to
 * 20 and y -20 to 10. Tests with timed movement also attach a scene camera and step the clock by
 * hand.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Cameras;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.World.Cameras;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the tween clock is
/// static and shared.
/// </summary>
[Collection(TweenCollection.Name)]
public class LocWorldCameraTests
{
    /// <summary>
    /// Half the viewport's height, as Width is half its width: the full viewport is 6.5 by about
    /// 11.56 units.
    /// </summary>
    private const float Height = 3.25f;
    private const float Width = 3.25f * 16f / 9f;

    /// <summary>
    /// The start point is (-6, 3.25). The first field contains the whole viewport there, so it
    /// stays; in the second the centre may go no further left than -5 + 5.78 = 0.78.
    /// </summary>
    [Theory]
    [InlineData(-20, 10, 40, 30, -6, 3.25f)]
    [InlineData(-5, 10, 40, 30, -5 + Width, 3.25f)]
    [InlineData(0, 28, 140, 28, Width, 3.25f)] // the map's field: the start is held at its left edge
    public void InitBoundsPlacesTheCameraAtTheStartClampedIntoTheField(float x, float y, float w, float h, float cx, float cy)
    {
        var camera = NewCamera();
        camera.InitBounds(new LocRect(x, y, w, h), true);
        Assert.Equal(cx, camera.Camera.X, 4);
        Assert.Equal(cy, camera.Camera.Y, 4);
    }

    [Theory]
    [InlineData(100, 0, 20 - Width)] // beyond the right edge: the viewport's right edge stops on the field's
    [InlineData(-100, 0, -20 + Width)]
    public void AMoveBeyondTheFieldStopsTheViewportOnItsEdge(float x, float y, float expectedX)
    {
        var camera = NewCamera();
        camera.InitBounds(new LocRect(-20, 10, 40, 30), true);
        camera.SetPosition(x, y, 0);
        Assert.Equal(expectedX, camera.Camera.X, 4);
        // Holds for both rows: on the right the sum is the field's edge, 20, and on the left it is
        // one full viewport width from the field's left edge.
        Assert.Equal(expectedX + Width, camera.Camera.ViewportArea.MaxX, 4);
    }

    /// <summary>
    /// A field 4 wide cannot hold a viewport 11.56 wide, so the limits cross: the lower is 5.78 and
    /// the upper -1.78. Math.Clamp would throw on such limits, so it cannot simply replace the
    /// comparison used.
    /// </summary>
    [Theory]
    [InlineData(-100, 0 + Width)] // below the lower limit: the lower limit
    [InlineData(0 + Width, 4 - Width)] // at the lower limit: the upper limit
    [InlineData(50, 4 - Width)]
    public void OnAFieldNarrowerThanTheViewportAnyXAtOrAboveTheLowerLimitGivesTheUpper(float x, float expected)
    {
        var camera = NewCamera();
        camera.InitBounds(new LocRect(0, 10, 4, 30), true);
        camera.SetPosition(x, 0, 0);
        Assert.Equal(expected, camera.Camera.X, 4);
    }

    /// <summary>
    /// The borders, 2 for the visible area and 4 for the preload area, are added to the half
    /// height, and the half width follows by the aspect. The visible half width is thus 5.25 * 16 /
    /// 9 = 9.33, not 5.78 + 2.
    /// </summary>
    [Fact]
    public void TheRectanglesGrowByTheirBordersInProportion()
    {
        var camera = NewCamera();
        camera.InitBounds(new LocRect(-100, 100, 200, 200), true);
        camera.SetPosition(0, 0, 0);
        var aspect = Width / Height;
        Assert.Equal((-Width, Height, 2 * Width, 2 * Height), Tuple(camera.Camera.ViewportArea), Near);
        Assert.Equal((-(Height + 2) * aspect, Height + 2), (camera.Camera.VisibleArea.X, camera.Camera.VisibleArea.Y), Near2);
        Assert.Equal((-(Height + 4) * aspect, Height + 4), (camera.Camera.PreloadArea.X, camera.Camera.PreloadArea.Y), Near2);
    }

    [Fact]
    public void AGlideStopsAtTheBoundsAndItsEndClearsTheFlag()
    {
        ProcessState.ResetAll();
        _ = new HeadlessHost(1920, 1080);
        var camera = NewCamera();
        camera.InitBounds(new LocRect(-20, 10, 40, 30), true);
        var changes = 0;
        camera.OnChangeListeners.Add(() => changes++);
        var engineCamera = new SceneObject("MapCamera").AddComponent<Camera>();
        camera.SetSceneCamera(engineCamera);

        // A speed far too great for the field, so the glide is certain to meet the right limit at
        // 20 - 5.78 = 14.22.
        camera.StartInertia(new Vector3(1_000_000f, 0, 0), 0.5f);
        Assert.True(camera.InertiaMoving);
        // Forty steps of a sixtieth make 0.67 seconds, past the glide's 0.5.
        for (var i = 0; i < 40; i++)
        {
            ZorvTween.Update(1f / 60f);
        }

        Assert.False(camera.InertiaMoving);
        Assert.Equal(20 - Width, engineCamera.SceneObject.Transform.LocalPosition.X, 4);
        Assert.Equal(-10f, engineCamera.SceneObject.Transform.LocalPosition.Z);
        Assert.Equal(20 - Width, camera.Camera.X, 4);
        // The listeners must hear of the camera's changes along the way, not just at the end.
        Assert.True(changes > 10);
    }

    [Fact]
    public void AMoveOfADisabledCameraNeitherMovesNorCallsBack()
    {
        ProcessState.ResetAll();
        var camera = NewCamera();
        camera.InitBounds(new LocRect(-20, 10, 40, 30), true);
        var called = false;
        // No scene camera has been attached, unlike in the timed move below, and the move is
        // dropped together with its callback. The full second stepped next would have finished it.
        camera.Move(new Vector3(5, 0, 0), 0.1f, () => called = true);
        ZorvTween.Update(1f);
        Assert.False(called);
        Assert.Equal(-6f, camera.Camera.X);
    }

    [Fact]
    public void ATimedMoveArrivesAndCallsBackOnce()
    {
        ProcessState.ResetAll();
        var camera = NewCamera();
        camera.InitBounds(new LocRect(-20, 10, 40, 30), true);
        camera.SetSceneCamera(new SceneObject("MapCamera").AddComponent<Camera>());
        var calls = 0;
        // The target lies well within the limits, so no clamping alters it and the arrival can be
        // compared exactly.
        camera.Move(new Vector3(5, 2, -10), 0.5f, () => calls++);
        for (var i = 0; i < 40; i++)
        {
            ZorvTween.Update(1f / 60f);
        }

        Assert.Equal(1, calls);
        Assert.Equal((5f, 2f), (camera.Camera.X, camera.Camera.Y));
    }

    private static LocWorldCamera NewCamera()
    {
        var camera = new LocWorldCamera();
        camera.InitCamera(Height, Width);
        return camera;
    }

    private static (float, float, float, float) Tuple(LocRect r) => (r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Compares each part within 0.0001, as the areas come from float arithmetic. No hash function
    /// is given, so it serves for Equals only; hashing with it would throw.
    /// </summary>
    private static readonly IEqualityComparer<(float, float, float, float)> Near =
        EqualityComparer<(float, float, float, float)>.Create((a, b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4 && Math.Abs(a.Item3 - b.Item3) < 1e-4 && Math.Abs(a.Item4 - b.Item4) < 1e-4);

    private static readonly IEqualityComparer<(float, float)> Near2 =
        EqualityComparer<(float, float)>.Create((a, b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4);
}
