/*
 * Checks that a rectangular mask limits both what is drawn and what the pointer can hit, also when
 * one mask sits inside another. The test builds a small tree, steps the host once, and reads the
 * draw list in order: each mask writes a stencil value and the pictures under it draw with that
 * value. Picture names each texture after its object, which is how a command is traced back to its
 * picture.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Tests.Engine.Ui;

public class RectMaskTests
{
    private static SceneObject Picture(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform.AnchoredPosition = position;
        obj.RectTransform.SizeDelta = size;
        obj.AddComponent<Image>().Sprite = Sprite.FromTexture(new Texture(name, 8, 8));
        return obj;
    }

    [Fact]
    public void MaskedSubtreeDrawsWithItsStencilSkipsWhatLiesOutsideAndRestoresAfterANestedMask()
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();

        // Outer: 200 x 200 in the middle, x 860..1060 and y 440..640 on the target (y down).
        var outer = new SceneObject("Outer", canvas, rect: true);
        outer.RectTransform.SizeDelta = new Vector2(200, 200);
        outer.AddComponent<RectMask>();
        Picture(outer, "inside", Vector2.Zero, new Vector2(50, 50));
        var partial = Picture(outer, "partial", new Vector2(100, 0), new Vector2(100, 100));
        // Spans x 1235..1285, wholly beyond the mask's right edge at 1060, so no command is
        // expected for it.
        Picture(outer, "outside", new Vector2(300, 0), new Vector2(50, 50));
        var inner = new SceneObject("Inner", outer, rect: true);
        inner.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        inner.RectTransform.SizeDelta = new Vector2(100, 100);
        inner.AddComponent<RectMask>();
        Picture(inner, "nested", Vector2.Zero, new Vector2(50, 50));
        Picture(outer, "after", new Vector2(0, 50), new Vector2(20, 20));
        Picture(canvas, "unmasked", Vector2.Zero, new Vector2(10, 10));
        host.Step();

        var seen = host.Loop.DrawList.Commands.ToArray()
            .Select(c => (c.WritesStencil ? "mask" : c.Texture!.Name, c.StencilRef))
            .ToArray();
        // Order matters here: the nested mask raises the value to 2, and a further mask command
        // puts 1 back before "after" is drawn. Without that restore, siblings after the nested
        // mask would fail the stencil test where the two overlap.
        Assert.Equal(
            new[] { ("mask", 1), ("inside", 1), ("partial", 1), ("mask", 2), ("nested", 2), ("mask", 1), ("after", 1), ("unmasked", 0) },
            seen);

        // The nested mask and its restore cover the inner rectangle cut to the outer one.
        var commands = host.Loop.DrawList.Commands;
        // The inner mask spans x 810..910 and y 490..590; the outer one starts at x 860, which
        // leaves 860..910.
        Assert.Equal((new Vector2(860, 490), new Vector2(910, 590)), (commands[3].P0, commands[3].P2));
        Assert.Equal((commands[3].P0, commands[3].P2), (commands[5].P0, commands[5].P2));

        // "partial" spans x 1010..1110; only its part inside the mask takes the pointer.
        Assert.Same(partial, host.World.EventSystem!.Raycast(new Vector2(1040, 540), out _));
        Assert.Null(host.World.EventSystem.Raycast(new Vector2(1080, 540), out _));
    }
}
