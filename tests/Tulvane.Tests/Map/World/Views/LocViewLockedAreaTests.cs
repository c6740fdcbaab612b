/*
 * Checks the locked area of the map, which looks up a tap in a mask picture to tell whether that
 * spot is locked. A map position is turned into a mask column and row, and the red channel of that
 * pixel decides. Presses reach the area either by direct calls or through LocTouch, to which it
 * listens only while shown. NewArea builds the area used throughout, x 10 to 14 and y 3 to 5, with
 * a mask made from a function.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Map.World;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;

namespace Tulvane.Tests.Map.World.Views;

public class LocViewLockedAreaTests
{
    /// <summary>
    /// The 200 by 100 mask gives 50 pixels per map unit. A tap at (11, 4.5) is 1 unit from the left
    /// and 1.5 above the bottom, so column 50, row 75. Fractions are dropped: 1.99 * 50 = 99.5
    /// gives row 99, the last one.
    /// </summary>
    [Theory]
    [InlineData(11, 4.5f, 50, 75)]
    [InlineData(10.01f, 4.99f, 0, 99)]
    [InlineData(13.99f, 3.01f, 199, 0)]
    public void ReadsTheMaskPixelUnderTheTapCountingRowsFromTheBottom(float x, float y, int column, int row)
    {
        var area = NewArea(new Mask(200, 100, (_, _) => true));
        Assert.Equal(2f, area.ResolutionDifference);
        Assert.Equal((column, row), area.MaskPixel(new Vector2(x, y)));
    }

    [Fact]
    public void APixelWithoutRedIsLockedAndAnUnreadableMaskIsOpen()
    {
        // The left half of the mask is locked.
        var area = NewArea(new Mask(200, 100, (column, _) => column >= 100));
        // x 11 falls on column 50, in the half without red, and x 13 on column 150, in the open
        // half.
        Assert.True(area.IsLocked(new Vector2(11, 4.5f)));
        Assert.False(area.IsLocked(new Vector2(13, 4.5f)));

        // A texture without Pixels cannot be read, so the very spot that was locked a moment ago
        // now counts as open.
        area.SetMask(new Texture("mask", 200, 100));
        Assert.False(area.IsLocked(new Vector2(11, 4.5f)));
    }

    [Theory]
    [InlineData(10, 4.5f, false)] // on the left edge
    [InlineData(11, 5, false)] // on the top edge
    [InlineData(11, 4.5f, true)]
    public void APressCountsOnlyStrictlyInsideTheArea(float x, float y, bool pressed)
    {
        var area = NewArea(new Mask(200, 100, (_, _) => true));
        area.OnPointerDown(new Vector2(x, y));
        Assert.Equal(pressed, area.PointerDown);
        area.OnPointerUp(new Vector2(x, y + 0.0001f)); // moved: no tap, and the press is cleared
        Assert.False(area.PointerDown);
    }

    [Fact]
    public void ShowingSubscribesToTheMapTouchAndHidingUnsubscribes()
    {
        _ = new Tulvane.Engine.Hosting.HeadlessHost(1920, 1080);
        var touch = new LocTouch(new Tulvane.App.Pointer.Mouse(new Tulvane.Map.MobileZoom(), static () => new Tulvane.Engine.Input.InputState()));
        var area = NewArea(new Mask(200, 100, (_, _) => true), touch);
        touch.Start();
        area.AddToParent(new Tulvane.Engine.Scene.SceneObject("Map"));
        area.SetMask(new Texture("lock", 200, 100) { Pixels = new Mask(200, 100, (_, _) => true) }); // the store has no such sprite here
        touch.PointerDown(new Vector2(11, 4.5f));
        Assert.True(area.PointerDown);

        // Hiding in the middle of a press must also drop the press, as no release will reach the
        // area any more.
        area.RemoveFromParent();
        Assert.False(area.PointerDown);
        touch.PointerDown(new Vector2(11, 4.5f));
        Assert.False(area.PointerDown);
        Assert.Equal(0, touch.OnPointerDownListeners.Count);
    }

    /// <summary>
    /// Leave touch out when a test calls the pointer methods itself; showing the area for real
    /// needs one to subscribe to.
    /// </summary>
    private static LocViewLockedArea NewArea(Mask mask, LocTouch? touch = null)
    {
        var area = (LocViewLockedArea)LocViewsFactory.Create("LockedArea");
        area.Init(new LocViewJson { Id = "lock", X = 10, Y = 5, Width = 4, Height = 2 }, touch, 0);
        area.SetMask(new Texture("lock", mask.Width, mask.Height) { Pixels = mask });
        return area;
    }

    private sealed class Mask : ITexturePixels
    {
        private readonly Func<int, int, bool> _open;

        public Mask(int width, int height, Func<int, int, bool> open)
        {
            Width = width;
            Height = height;
            _open = open;
        }

        public int Width { get; }

        public int Height { get; }

        /// <summary>
        /// Open and locked pixels differ in red alone, so a test passes only if red is what is
        /// read. The range checks make a lookup outside the mask fail at once.
        /// </summary>
        public Color GetPixel(int x, int y)
        {
            Assert.InRange(x, 0, Width - 1);
            Assert.InRange(y, 0, Height - 1);
            return _open(x, y) ? new Color(1, 1, 1) : new Color(0, 1, 1);
        }
    }
}
