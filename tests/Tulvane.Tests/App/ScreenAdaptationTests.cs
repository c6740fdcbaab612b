/*
 * Checks the arithmetic that fits the game to different screens: the safe area, the visible size
 * in design pixels, and conversions between screen, canvas and camera positions. SafeArea is an
 * object fed by a FixedScreen and does its work in Update. MobileAdaptationScreen and GameCoords
 * are static, so their tests first create a HeadlessHost of the wanted size, then set the match-3
 * source or the interface, and convert last.
 */
using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.App;

public sealed class ScreenAdaptationTests : IDisposable
{
    /// <summary>
    /// The source is static, so a delegate left by one test would change the results of the next.
    /// </summary>
    public void Dispose() => MobileAdaptationScreen.IsMatch3Source = null;

    [Fact]
    public void AOneSidedInsetIsCutOnBothSides()
    {
        var safeArea = new SafeArea(new FixedScreen(2340, 1080, new Rect(80, 0, 2260, 1080)));

        safeArea.Update();

        // The left inset is 80 and the right one 0; the larger is taken on both sides, so the
        // width is 2340 - 2 * 80 = 2180. The anchors are the edges over the screen width, 80 /
        // 2340 and 2260 / 2340.
        Assert.Equal(new Rect(80, 0, 2180, 1080), safeArea.CenterArea);
        Assert.Equal((80f, 0f), (safeArea.Dx, safeArea.Dy));
        Assert.Equal(0.0342f, safeArea.AnchorMin.X, 4);
        Assert.Equal(0.9658f, safeArea.AnchorMax.X, 4);
        Assert.Equal((0f, 1f), (safeArea.AnchorMin.Y, safeArea.AnchorMax.Y));
        // The left edge belongs to the area and the right edge, 80 + 2180 = 2260, does not.
        Assert.True(safeArea.Contains(new Vector2(80, 0)));
        Assert.False(safeArea.Contains(new Vector2(2260, 500)));
        Assert.False(safeArea.Contains(new Vector2(79.5f, 500)));
    }

    [Fact]
    public void AppliesOnceAndAgainOnEveryChangeOfAreaSizeOrOrientation()
    {
        var screen = new FixedScreen(1920, 1080, new Rect(0, 0, 1920, 1080));
        var safeArea = new SafeArea(screen);
        var raised = 0;
        safeArea.OnChangeListeners.Add(() => raised++);

        safeArea.Update();
        safeArea.Update();
        Assert.Equal(1, raised);
        Assert.Equal((Vector2.Zero, Vector2.One), (safeArea.AnchorMin, safeArea.AnchorMax));

        // Orientation alone is enough for a new pass, even with the same size and area. With the
        // two changes below, the count goes from 1 to 4.
        screen.Orientation = ScreenOrientation.LandscapeRight;
        safeArea.Update();
        screen.Width = 1280;
        screen.SafeArea = new Rect(0, 0, 1280, 1080);
        safeArea.Update();
        screen.SafeArea = new Rect(0, 40, 1280, 1040);
        safeArea.Update();
        Assert.Equal(4, raised);
        // The 40 pixels missing at one end are cut at the other too: 1080 - 2 * 40 = 1000.
        Assert.Equal(new Rect(0, 40, 1280, 1000), safeArea.CenterArea);

        var panel = new World().CreateObject("Panel", rect: true);
        safeArea.Apply(panel.RectTransform);
        Assert.Equal((safeArea.AnchorMin, safeArea.AnchorMax), (panel.RectTransform.AnchorMin, panel.RectTransform.AnchorMax));
    }

    [Theory]
    [InlineData(1920, 1080, false, 1920f, 1080f)]
    [InlineData(1920, 1080, true, 1155.5555f, 649.99994f)]
    [InlineData(2160, 1080, false, 2160f, 1080f)]
    public void TheVisibleAreaInDesignPixelsFollowsTheAspectAndTheMatch3Camera(int width, int height, bool match3, float x, float y)
    {
        // Created for its effect: the static methods below take the screen size from the current
        // host.
        _ = new HeadlessHost(width, height);
        MobileAdaptationScreen.IsMatch3Source = () => match3;

        var size = MobileAdaptationScreen.GetScreenResolutionFromPixels(false);

        // With match-3 on, the height shrinks to about 650 and the width to 650 * 16 / 9. The
        // floats are compared exactly, so even reordering the arithmetic can fail this.
        Assert.Equal((x, y), (size.X, size.Y));
        // Passing true leaves the match-3 camera out, so the size depends on the aspect alone.
        Assert.Equal(new Vector2(1920f * width / height / (1920f / 1080f), 1080), MobileAdaptationScreen.GetScreenResolutionFromPixels(true));
    }

    /// <summary>
    /// The ratios are 1.33, 1.6 and 0.56, so a portrait screen counts as square as well.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1080, 1920, true)]
    public void SquareScreensAreThoseNarrowerThanAboutOnePointFourThree(int width, int height, bool square)
    {
        _ = new HeadlessHost(width, height);

        Assert.Equal(square, MobileAdaptationScreen.IsSquareScreen());
    }

    [Fact]
    public void Match3PositionsMapOntoTheMapCamerasDesignScreen()
    {
        _ = new HeadlessHost(1920, 1080);
        var centre = new Vector3(960, 540, 5);

        MobileAdaptationScreen.IsMatch3Source = () => true;
        // The match-3 view, about 1155.56 by 650, is centred in 1920 by 1080. Its lower left
        // corner is therefore at (960 - 577.78, 540 - 325), and it must land on (0, 0) with z
        // kept.
        var moved = MobileAdaptationScreen.AdaptivePositionFromMatch3ToOriginal(new Vector3(382.2222f, 215f, 5));
        Assert.Equal(new Vector3(0, 0, 5), moved, new Vector3Tolerance(0.01f));
        Assert.Equal(centre, MobileAdaptationScreen.WorldToScreenPoint(new Vector3(0, 0, 5)));

        // Without a source the position comes back unchanged.
        MobileAdaptationScreen.IsMatch3Source = null;
        Assert.Equal(centre, MobileAdaptationScreen.AdaptivePositionFromMatch3ToOriginal(centre));
        // One unit is 100 design pixels.
        Assert.Equal(new Vector2(9.6f, 5.4f), MobileAdaptationScreen.PixelsToUnits(new Vector2(960, 540)));
    }

    [Fact]
    public void TheScreenCentreIsTheCanvasOrigin()
    {
        var host = new HeadlessHost(1280, 720);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        host.Step();
        GameCoords.SetInterface(camera, canvas);

        // The canvas has its origin in the middle and measures 1920 by 1080 whatever the screen,
        // so 1280 by 720 pixels put (640, 360) at zero and the viewport corner (1, 1) at (960,
        // 540).
        Assert.Equal(Vector3.Zero, GameCoords.ScreenToCanvas(new Vector3(640, 360, 0)));
        Assert.Equal(new Vector3(960, 540, 0), GameCoords.ViewportPointToCanvas(new Vector3(1, 1, 0)));
        Assert.Equal(new Vector2(9.6f, -5.4f), GameCoords.PixelsToCameraPosition(Vector2.Zero));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
