/*
 * Checks how rect transforms derive size and position from their parent, and when cached world
 * matrices are invalidated. One test drives the root through a Canvas and the world's screen size,
 * the other sets RootSize directly and reads the results back without stepping a frame.
 */
using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Scene;

public class RectTransformTests
{
    [Fact]
    public void PlacingTheCanvasRootAgainKeepsTheSubtreeCaches()
    {
        var host = new HeadlessHost(1920, 1080);
        var canvasObject = new SceneObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var child = new SceneObject("child", canvasObject, rect: true);
        host.Step();
        // Reading the matrix fills the cache and clears the dirty flag. Without it the child could
        // still be dirty from creation, and the next assertion would say nothing about the canvas.
        _ = child.Transform.WorldMatrix;

        canvas.UpdateRootLayout();
        Assert.False(child.Transform.IsWorldDirty);

        host.World.ScreenSize = new Vector2(1280, 720);
        canvas.UpdateRootLayout();
        Assert.True(child.Transform.IsWorldDirty);
    }

    [Fact]
    public void LayoutFollowsParentResizeAnchorsAndDepth()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root", rect: true);
        root.RectTransform.RootSize = new Vector2(400, 200);
        var panel = new SceneObject("panel", root, rect: true).RectTransform;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // Stretched anchors make SizeDelta an addition to the parent's size: 400 - 20 = 380 and
        // 200 - 20 = 180. The corner then sits half a panel from the centre, at (190, 90).
        panel.SizeDelta = new Vector2(-20, -20);
        var corner = new SceneObject("corner", panel.SceneObject, rect: true).RectTransform;
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new Vector2(380, 180), panel.Size);
        Assert.Equal(new Vector3(190, 90, 0), corner.Position);

        // Only the root changes; the new size has to reach the panel and then the corner: 600 - 20
        // = 580, and half of that is 290.
        root.RectTransform.RootSize = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), panel.Size);
        Assert.Equal(new Vector3(290, 140, 0), corner.Position);

        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        Assert.Equal(new Vector3(-290, -140, 0), corner.Position);

        // Changing depth alone must not leak into the anchored position, which stays zero while Z
        // becomes 3.
        corner.LocalPosition = new Vector3(corner.LocalPosition.X, corner.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(-290, -140, 3), corner.Position);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }
}
