/*
 * Checks the order and placement of draw commands by building small scenes in a headless host,
 * stepping it, and reading the draw list that the step leaves behind. Sprites are named after
 * their textures, so DrawnTextures turns the list into names in drawing order, back to front. A
 * scene has to be complete before Step, since the commands describe the state at that step.
 */
using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Rendering;

public class DrawListBuilderTests
{
    private static Sprite MakeSprite(string name, int size = 100) =>
        new(name, new Texture(name, size, size), 0, 0, size, size, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Size is half the visible height, so 10 world units fill 1000 pixels and one unit is 100
    /// pixels. The camera sits at z = -10 and looks towards larger z. The host is made first
    /// because new scene objects join the active world instead of being given one.
    /// </summary>
    private static HeadlessHost HostWithCamera()
    {
        var host = new HeadlessHost(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Size = 5f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return host;
    }

    private static SpriteRenderer AddSprite(string name, string layer, int order, float z)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = MakeSprite(name);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Transform.LocalPosition = new Vector3(0, 0, z);
        return r;
    }

    private static List<string> DrawnTextures(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var c in host.Loop.DrawList.Commands)
        {
            // Relies on each command having a texture, which holds for the sprites and images in
            // these scenes; an untextured rectangle, as a mask writes, would fail here.
            names.Add(c.Texture!.Name);
        }

        return names;
    }

    [Fact]
    public void SortsByLayerThenOrderThenFartherFirstThenCreation()
    {
        var host = HostWithCamera();
        AddSprite("front-layer", "Effects", -5, 0);
        AddSprite("order-2", "Default", 2, 0);
        AddSprite("near", "Default", 1, 0);
        AddSprite("far", "Default", 1, 3);
        AddSprite("tie-a", "Default", 0, 0);
        AddSprite("tie-b", "Default", 0, 0);

        host.Step();
        // The layer decides first, so "front-layer" comes last despite its order of -5. Within
        // Default the orders run 0, 1, 2; at order 1 the sprite at z = 3 is farther away and is
        // drawn before the one at z = 0, and the two equal sprites keep their order of creation.
        Assert.Equal(new[] { "tie-a", "tie-b", "far", "near", "order-2", "front-layer" }, DrawnTextures(host));
    }

    [Fact]
    public void ProjectsSpritesThroughTheCameraWithYDown()
    {
        var host = HostWithCamera();
        var r = AddSprite("s", "Default", 0, 0);
        r.Transform.LocalPosition = new Vector3(1, 1, 0);
        host.Step();
        var c = host.Loop.DrawList.Commands[0];

        // 10 world units fill 1000 pixels: a 1x1 sprite at (1, 1) spans x 550..650 and y (down) 350..450.
        Assert.Equal(new Vector2(550, 350), c.P0);
        Assert.Equal(new Vector2(650, 450), c.P2);
    }

    [Fact]
    public void SortingGroupDrawsItsSubtreeTogether()
    {
        var host = HostWithCamera();
        var group = new SceneObject("group").AddComponent<SortingGroup>();
        group.SortingOrder = 5;
        var inner = new SceneObject("inner-high", group.SceneObject).AddComponent<SpriteRenderer>();
        inner.Sprite = MakeSprite("inner-high");
        // The orders 100 and -100 count only inside the group. Towards the outside the whole group
        // stands at 5, so both sprites land between "outside-1" and "outside-10".
        inner.SortingOrder = 100;
        var innerLow = new SceneObject("inner-low", group.SceneObject).AddComponent<SpriteRenderer>();
        innerLow.Sprite = MakeSprite("inner-low");
        innerLow.SortingOrder = -100;
        AddSprite("outside-10", "Default", 10, 0);
        AddSprite("outside-1", "Default", 1, 0);

        host.Step();
        Assert.Equal(new[] { "outside-1", "inner-low", "inner-high", "outside-10" }, DrawnTextures(host));
    }

    [Fact]
    public void CanvasDrawsInHierarchyOrderAtItsSortingKeyAndAllocatesNothingWhenSteady()
    {
        var host = HostWithCamera();
        var cameraObj = World.Active.FindObject("Camera")!.GetComponent<Camera>();
        var canvasObj = new SceneObject("Canvas", rect: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cameraObj;
        canvas.SortingOrder = 1000;
        foreach (var name in new[] { "back", "middle", "top" })
        {
            var image = new SceneObject(name, canvasObj, rect: true).AddComponent<Image>();
            image.Sprite = MakeSprite(name);
        }

        // Moves "back" from place 0 to place 1, giving middle, back, top. The drawing order must
        // follow the siblings' order and not that of creation.
        canvasObj.Find("back")!.SetSiblingIndex(1);
        AddSprite("effect-1001", "Default", 1001, 0);
        AddSprite("field-0", "Default", 0, 0);

        host.Step();
        // The canvas competes with the sprites as one block at order 1000, so it falls between 0
        // and 1001.
        Assert.Equal(new[] { "field-0", "middle", "back", "top", "effect-1001" }, DrawnTextures(host));

        // These frames let buffers reach their final size before the measurement. The counter
        // covers only the current thread, so tests running in parallel do not disturb it.
        host.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ExpandScalerKeepsTheReferenceAreaVisible()
    {
        var host = new HeadlessHost(1280, 720);
        var canvasObj = new SceneObject("Canvas", rect: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        host.Step();
        // Both ratios agree here: 1280 / 1920 and 720 / 1080 are 0.667, so the canvas has exactly
        // its reference size.
        Assert.Equal(1280f / 1920f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), canvasObj.RectTransform.Size);

        // A square screen gives the ratios 1000 / 1920 = 0.52 and 1000 / 1080 = 0.93. The smaller
        // one is used, so the canvas measures 1000 / 0.52 = 1920 both ways: the width just fits
        // and the height grows past 1080.
        host.World.ScreenSize = new Vector2(1000, 1000);
        host.Step();
        Assert.Equal(1920f, canvasObj.RectTransform.Size.X, 2);
        Assert.Equal(1920f, canvasObj.RectTransform.Size.Y, 2);
    }
}
