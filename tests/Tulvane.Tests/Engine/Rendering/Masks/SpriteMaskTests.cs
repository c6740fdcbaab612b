/*
 * Checks how sprite masks turn into stencil writes and stencil tests in the draw list. A mask
 * covers the renderers of one sorting layer within a range of orders; before a covered renderer is
 * drawn, its masks are written with a fresh stencil value, and the renderer then draws against
 * that value, while 0 means that it is not tested. The tests build a scene, step the host and
 * compare the whole list in the short notation of Drawn, so a superfluous write fails as surely as
 * a missing one. Two theories test the range rule and the reading of stencil properties without a
 * scene.
 */
using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Tests.Engine.Rendering.Masks;

public class SpriteMaskTests
{
    private static Sprite MakeSprite(string name) =>
        new(name, new Texture(name, 100, 100), 0, 0, 100, 100, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Shows 10 world units on 1000 pixels, with the world's origin at pixel (500, 500).
    /// </summary>
    private static HeadlessHost HostWithCamera()
    {
        var host = new HeadlessHost(1000, 1000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Size = 5f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return host;
    }

    /// <summary>
    /// The mask covers orders above back, up to and including front, on the given layer.
    /// </summary>
    private static SpriteMask AddMask(string name, int back, int front, string layer = "Default")
    {
        var mask = new SceneObject(name).AddComponent<SpriteMask>();
        mask.Sprite = MakeSprite(name);
        mask.SortingLayerName = layer;
        mask.BackSortingOrder = back;
        mask.FrontSortingOrder = front;
        return mask;
    }

    private static SpriteRenderer AddSprite(string name, int order, MaskInteraction interaction, string layer = "Default", SceneObject? parent = null)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = MakeSprite(name);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.MaskInteraction = interaction;
        return r;
    }

    /// <summary>Each command as "write:texture=ref" for stencil writes ("rect" for an untextured one) or "texture@ref".</summary>
    private static string[] Drawn(HeadlessHost host) =>
        host.Loop.DrawList.Commands.ToArray()
            .Select(c => c.WritesStencil ? $"write:{c.Texture?.Name ?? "rect"}={c.StencilRef}" : $"{c.Texture?.Name ?? "white"}@{c.StencilRef}")
            .ToArray();

    /// <summary>
    /// The lower bound is excluded and the upper one included: 489 to 490 covers just 490. Equal or
    /// reversed bounds cover nothing, and the full int range must work without overflowing.
    /// </summary>
    [Theory]
    [InlineData(489, 490, 490, true)]
    [InlineData(489, 490, 489, false)]
    [InlineData(489, 490, 491, false)]
    [InlineData(0, 10, 1, true)]
    [InlineData(0, 10, 10, true)]
    [InlineData(0, 10, 0, false)]
    [InlineData(5, 5, 5, false)]
    [InlineData(10, 0, 5, false)]
    [InlineData(int.MinValue, int.MaxValue, -1000, true)]
    public void RangeHoldsOrdersAboveBackUpToFront(int back, int front, int order, bool covered)
    {
        var mask = new SpriteMask { BackSortingOrder = back, FrontSortingOrder = front, SortingLayerName = "Field" };
        Assert.Equal(covered, mask.Covers(SortingLayers.IndexOf("Field"), order));
        // An order within the range does not help on another layer.
        Assert.False(mask.Covers(SortingLayers.IndexOf("Effects"), order));
    }

    [Fact]
    public void InsideRenderersDrawWithTheMaskValueOthersAsTheirInteractionSays()
    {
        var host = HostWithCamera();
        AddMask("mask", 0, 1);
        AddSprite("inside", 1, MaskInteraction.VisibleInsideMask);
        AddSprite("inside-too", 1, MaskInteraction.VisibleInsideMask);
        // This sprite and the next have no mask over them, one because of its order and the other
        // because of its layer. Being visible only inside a mask, they do not appear in the list
        // at all.
        AddSprite("out-of-range", 2, MaskInteraction.VisibleInsideMask);
        AddSprite("other-layer", 1, MaskInteraction.VisibleInsideMask, "Effects");
        AddSprite("plain", 3, MaskInteraction.None);
        AddSprite("shadow-out-of-range", 4, MaskInteraction.VisibleOutsideMask);
        host.Step();

        // Consecutive renderers under the same masks share one writing; no mask over a renderer hides an
        // inside one and leaves an outside one whole.
        Assert.Equal(
            new[] { "write:mask=1", "inside@1", "inside-too@1", "plain@0", "shadow-out-of-range@0" },
            Drawn(host));

        var shape = host.Loop.DrawList.Commands[0];
        // The mask is one unit wide and centred on the origin, so it spans pixels 450 to 550 both
        // ways.
        Assert.Equal((new Vector2(450, 450), new Vector2(550, 550)), (shape.P0, shape.P2));
    }

    [Fact]
    public void OutsideRenderersShowEverywhereButTheOverlappingHoles()
    {
        var host = HostWithCamera();
        AddMask("hole-a", 9, 10).Transform.LocalPosition = new Vector3(-1, 0, 0);
        AddMask("hole-b", 9, 10).Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // Covers orders 21 to 30 only, so it must not be written for the sprites at order 10.
        AddMask("elsewhere", 20, 30);
        AddSprite("shadow", 10, MaskInteraction.VisibleOutsideMask);
        AddSprite("lit", 10, MaskInteraction.VisibleInsideMask);
        host.Step();

        // For the outside renderer the whole view is first filled with 1, then each mask resets
        // its shape to 0, and "shadow" draws where 1 is left. The inside renderer needs the
        // opposite area, so the same masks are written again with the new value 2.
        Assert.Equal(
            new[]
            {
                "write:rect=1", "write:hole-a=0", "write:hole-b=0", "shadow@1",
                "write:hole-a=2", "write:hole-b=2", "lit@2",
            },
            Drawn(host));
        var target = host.Loop.DrawList.Commands[0];
        // The fill has to span the camera's whole target, since an outside renderer may show
        // anywhere but in the holes.
        Assert.Equal((Vector2.Zero, new Vector2(1000, 1000)), (target.P0, target.P2));
    }

    [Fact]
    public void GroupedRenderersMeetMasksAtTheGroupsOrder()
    {
        var host = HostWithCamera();
        AddMask("mask", 489, 490);
        var group = new SceneObject("group").AddComponent<SortingGroup>();
        group.SortingOrder = 490;
        AddSprite("grouped", -7, MaskInteraction.VisibleInsideMask, parent: group.SceneObject);
        AddSprite("alone", -7, MaskInteraction.VisibleInsideMask);
        host.Step();

        // The group's order of 490 stands in for the sprite's own -7, which puts "grouped" in the
        // mask's range. "alone" has the same -7 without a group, falls outside the range and is
        // not drawn.
        Assert.Equal(new[] { "write:mask=1", "grouped@1" }, Drawn(host));
    }

    [Fact]
    public void SpriteMasksAndInterfaceMasksNeverShareAStencilValue()
    {
        var host = HostWithCamera();
        // Spans the orders on both sides of the canvas, so the same mask is needed before and
        // after the canvas draws.
        AddMask("mask", int.MinValue, int.MaxValue);
        AddSprite("before", 0, MaskInteraction.VisibleInsideMask);
        var canvasObj = new SceneObject("Canvas", rect: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = host.World.FindObject("Camera")!.GetComponent<Camera>();
        canvas.SortingOrder = 5;
        var viewport = new SceneObject("Viewport", canvasObj, rect: true);
        viewport.RectTransform.SizeDelta = new Vector2(100, 100);
        // Clips its children through the stencil as well, written as an untextured rectangle, so
        // it takes its values from the same sequence as the sprite masks.
        viewport.AddComponent<RectMask>();
        new SceneObject("row", viewport, rect: true).AddComponent<Image>().Sprite = MakeSprite("row");
        AddSprite("after", 10, MaskInteraction.VisibleInsideMask);
        host.Step();

        // The canvas's mask rewrote the stencil, so the sprite mask is written again for "after", with a new value.
        Assert.Equal(
            new[] { "write:mask=1", "before@1", "write:rect=2", "row@2", "write:mask=3", "after@3" },
            Drawn(host));
    }

    [Fact]
    public void PastTheStencilsLastValueMasksStopClippingInsteadOfReusingValues()
    {
        var host = HostWithCamera();
        for (var order = 1; order <= 260; order++)
        {
            // Each mask covers exactly one order, so no two sprites can share a writing and each
            // one asks for a new stencil value.
            AddMask($"mask-{order}", order - 1, order);
            AddSprite($"sprite-{order}", order, MaskInteraction.VisibleInsideMask);
        }

        host.Step();
        var commands = host.Loop.DrawList.Commands.ToArray();
        var refs = commands.Where(c => c.WritesStencil).Select(c => c.StencilRef).ToArray();
        // The values run from 1 to 255 and do not start over: a reused value could let a sprite
        // show through the shape of an earlier mask.
        Assert.Equal(Enumerable.Range(1, 255), refs);
        // All 260 sprites are still drawn. The last five find no value left and are drawn with 0,
        // that is, unclipped.
        Assert.Equal(260, commands.Count(c => !c.WritesStencil));
        Assert.Equal(0, commands[^1].StencilRef);
    }

    /// <summary>
    /// The expected area follows from putting id on the left of the comparison and trying the
    /// stencil as 1 (inside) and as 0 (outside). For Less with id 0, 0 &lt; 1 holds and 0 &lt; 0
    /// does not, which gives InsideOnly; for GreaterEqual with id 1 both hold, which gives
    /// Everywhere. Disabled and an unknown value such as 42 count as no test.
    /// </summary>
    [Theory]
    [InlineData(StencilCompare.Equal, 1, "InsideOnly")]
    [InlineData(StencilCompare.NotEqual, 0, "InsideOnly")]
    [InlineData(StencilCompare.Always, 0, "Everywhere")]
    [InlineData(StencilCompare.Disabled, 1, "Everywhere")]
    [InlineData(StencilCompare.Equal, 0, "OutsideOnly")]
    [InlineData(StencilCompare.NotEqual, 1, "OutsideOnly")]
    [InlineData(StencilCompare.Less, 0, "InsideOnly")]
    [InlineData(StencilCompare.Greater, 0, "Nowhere")]
    [InlineData(StencilCompare.LessEqual, 1, "InsideOnly")]
    [InlineData(StencilCompare.GreaterEqual, 1, "Everywhere")]
    [InlineData(StencilCompare.Equal, 2, "Nowhere")]
    [InlineData(StencilCompare.Never, 1, "Nowhere")]
    [InlineData((StencilCompare)42, 1, "Everywhere")]
    public void StencilPropertiesReadTheStencilAsOneInsideMasksAndZeroOutside(StencilCompare comp, int id, string expected)
    {
        Assert.Equal(expected, MaskRules.FromStencilTest(comp, id).ToString());
    }

    [Fact]
    public void AMaterialsStencilTestWinsOverTheMaskInteraction()
    {
        var host = HostWithCamera();
        AddMask("mask", 0, 1);
        var clip = AddSprite("clip", 1, MaskInteraction.None);
        // Equal with id 1 means inside only, which overrides the sprite's MaskInteraction.None, so
        // it is drawn with the mask's value.
        clip.Material.SetInt(ShaderProperty.StencilIdName, 1);
        clip.Material.SetInt(ShaderProperty.StencilCompName, (int)StencilCompare.Equal);
        var text = AddSprite("text", 1, MaskInteraction.VisibleInsideMask);
        text.Material.SetInt(ShaderProperty.StencilIdName, 0);
        // Always passes everywhere, so the sprite is drawn unmasked although its interaction asks
        // for the inside.
        text.Material.SetInt(ShaderProperty.StencilCompName, (int)StencilCompare.Always);
        host.Step();
        Assert.Equal(new[] { "write:mask=1", "clip@1", "text@0" }, Drawn(host));

        // The game re-marks a text as unmasked with NotEqual turned to Always, and back.
        text.Material.SetInt(ShaderProperty.StencilCompName, (int)StencilCompare.NotEqual);
        host.Step();
        // NotEqual with id 0 again means inside only, so "text" now shares the writing made for
        // "clip". The mask is written with 1 as in the step before, since the values start anew
        // with each frame.
        Assert.Equal(new[] { "write:mask=1", "clip@1", "text@1" }, Drawn(host));
    }

    [Fact]
    public void MasksFollowTheirCamerasCullingAndSwitchOffWithTheirObject()
    {
        var host = HostWithCamera();
        var mask = AddMask("mask", 0, 1);
        mask.SceneObject.Layer = 5;
        AddSprite("inside", 1, MaskInteraction.VisibleInsideMask);
        // Has only bit 0 set and so leaves out the mask on layer 5; -1 further down sets all bits
        // and brings it back.
        host.World.FindObject("Camera")!.GetComponent<Camera>()!.CullingMask = 1;
        host.Step();
        // Once its mask is culled, "inside" is covered by nothing and is hidden too, so the list
        // is empty rather than holding an unmasked sprite. Switching off the mask's object below
        // has the same effect.
        Assert.Empty(Drawn(host));

        host.World.FindObject("Camera")!.GetComponent<Camera>()!.CullingMask = -1;
        host.Step();
        Assert.Equal(new[] { "write:mask=1", "inside@1" }, Drawn(host));

        mask.SceneObject.SetActive(false);
        host.Step();
        Assert.Empty(Drawn(host));
    }
}
