/*
 * Drives pointer input through a headless host and checks which object receives the events. Probes
 * on canvas images or on a collider record the handler calls in order. Input is queued on the host
 * and takes effect when the host steps, while a scripted click carries out the whole press and
 * release itself. The cases cover overlapping graphics, bubbling to an ancestor, and world
 * colliders behind the canvas.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Events;

public class EventSystemTests
{
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Seen = new();

        public void OnPointerDown(PointerEventData data) => Seen.Add("down");

        public void OnPointerUp(PointerEventData data) => Seen.Add("up");

        public void OnPointerClick(PointerEventData data) => Seen.Add("click");
    }

    /// <summary>
    /// Adds the event system as a scene object, as the tests rely on it to deliver the input. The
    /// canvas fills a 1920 by 1080 screen, so (960, 540) is its centre.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Canvas) Setup()
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        return (host, canvas);
    }

    /// <summary>
    /// The position is an offset from the canvas centre, and the image gives the pointer something
    /// to hit. The probe sits on the same object, so the hit needs no bubbling.
    /// </summary>
    private static Probe Button(SceneObject canvas, string name, Vector2 position)
    {
        var obj = new SceneObject(name, canvas, rect: true);
        obj.AddComponent<Image>();
        obj.RectTransform.SizeDelta = new Vector2(200, 100);
        obj.RectTransform.AnchoredPosition = position;
        return obj.AddComponent<Probe>();
    }

    [Fact]
    public void TopGraphicTakesTheDownAndTheUpGoesToThePressedObject()
    {
        var (host, canvas) = Setup();
        var under = Button(canvas, "under", Vector2.Zero);
        // Centred 50 to the right of the other: the two span x 910 to 1110 and 860 to 1060, so x =
        // 1000 lies in both and the later sibling wins.
        var over = Button(canvas, "over", new Vector2(50, 0));
        host.Step();

        host.Input.Press(new Vector2(1000, 540));
        host.Step();
        // Lets go far from both buttons. The up still goes to the pressed object, but no click
        // follows because the release is not over it.
        host.Input.Release(new Vector2(1500, 900));
        host.Step();

        Assert.Equal(new[] { "down", "up" }, over.Seen);
        Assert.Empty(under.Seen);

        host.Click(new Vector2(1000, 540));
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, over.Seen);
    }

    [Fact]
    public void EventsBubbleToTheFirstHandlingAncestor()
    {
        var (host, canvas) = Setup();
        var parent = Button(canvas, "parent", Vector2.Zero);
        var child = new SceneObject("label", parent.SceneObject, rect: true);
        // The child can be hit but has no handler, so the down, up and click travel up to the
        // parent's probe.
        child.AddComponent<Image>().RaycastTarget = true;
        host.Step();

        host.Click(new Vector2(960, 540));
        Assert.Equal(new[] { "down", "up", "click" }, parent.Seen);
    }

    [Fact]
    public void WorldCollidersAnswerWhenNoGraphicIsHitAndNothingWhileDisabled()
    {
        var (host, _) = Setup();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // On a 1080 pixel high screen this gives 100 pixels per world unit, which the offsets
        // below depend on.
        camera.Size = 5.4f;
        var ring = new SceneObject("ring");
        var poly = ring.AddComponent<PolygonCollider2D>();
        poly.SetPath(0, new[] { new Vector2(-2, -2), new Vector2(2, -2), new Vector2(2, 2), new Vector2(-2, 2) });
        // The second path cuts a hole in the first, leaving a ring between 1 and 2 units from the
        // centre along the x axis.
        poly.SetPath(1, new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) });
        var probe = ring.AddComponent<Probe>();
        host.Step();

        host.Click(new Vector2(960, 540));
        Assert.Empty(probe.Seen);
        // 150 pixels right of the centre is 1.5 units, inside the ring. The click before it, at
        // the centre, fell through the hole.
        host.Click(new Vector2(960 + 150, 540));
        Assert.Equal(new[] { "down", "up", "click" }, probe.Seen);

        World.Active.EventSystem!.Enabled = false;
        host.Click(new Vector2(960 + 150, 540));
        // Still the three events from before, so the disabled event system delivered nothing.
        Assert.Equal(3, probe.Seen.Count);
    }
}
