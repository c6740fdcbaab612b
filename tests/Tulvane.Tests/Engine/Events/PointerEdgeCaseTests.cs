/*
 * Covers pointer cases where objects vanish, nest or rescale between frames. A probe records the
 * eight pointer and drag events in the order they arrive, and the tests compare that log after
 * scripted moves, presses and releases. Hover is worked out as the host steps, so the place of a
 * step between two actions decides what the event system has seen. Panels are centred on the
 * canvas, which makes the screen centre hit the topmost one.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Events;

public class PointerEdgeCaseTests
{
    private sealed class Probe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Seen = new();

        public void OnPointerEnter(PointerEventData data) => Seen.Add("enter");

        public void OnPointerExit(PointerEventData data) => Seen.Add("exit");

        public void OnPointerDown(PointerEventData data) => Seen.Add("down");

        public void OnPointerUp(PointerEventData data) => Seen.Add("up");

        public void OnPointerClick(PointerEventData data) => Seen.Add("click");

        public void OnBeginDrag(PointerEventData data) => Seen.Add("begin");

        public void OnDrag(PointerEventData data) => Seen.Add("drag");

        public void OnEndDrag(PointerEventData data) => Seen.Add("end");
    }

    private static readonly Vector2 Centre = new(960, 540);
    /// <summary>
    /// Far from the panels: the largest is 400 wide and, centred on the screen, starts at x = 760.
    /// </summary>
    private static readonly Vector2 Outside = new(100, 100);

    private static (HeadlessHost Host, SceneObject Canvas) Setup()
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        return (host, canvas);
    }

    /// <summary>
    /// Siblings made later lie on top, and a child lies on top of its parent, so the order of calls
    /// decides what the centre hits.
    /// </summary>
    private static Probe Panel(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.AddComponent<Image>();
        obj.RectTransform.SizeDelta = size;
        return obj.AddComponent<Probe>();
    }

    /// <summary>
    /// Moves and steps once, so a call is one frame of pointer movement.
    /// </summary>
    private static void MoveTo(HeadlessHost host, Vector2 screen)
    {
        host.Input.MoveTo(screen);
        host.Step();
    }

    [Fact]
    public void DestroyingTheHoveredChildNeitherReEntersNorStrandsItsParent()
    {
        var (host, canvas) = Setup();
        var parent = Panel(canvas, "parent", new Vector2(400, 400));
        var child = Panel(parent.SceneObject, "child", new Vector2(100, 100));
        // Starts from a known place off the panels, so the enter comes from the move to the
        // centre.
        MoveTo(host, Outside);
        MoveTo(host, Centre);
        // Hovering the child enters its parent too, as the pointer counts as being over the whole
        // chain of ancestors.
        Assert.Equal(new[] { "enter" }, parent.Seen);
        Assert.Equal(new[] { "enter" }, child.Seen);

        child.SceneObject.Destroy();
        // With the child gone the pointer rests on the parent itself. The parent was entered
        // already, so neither a second enter nor an exit may come.
        host.Step(2);
        Assert.Equal(new[] { "enter" }, parent.Seen);

        MoveTo(host, Outside);
        Assert.Equal(new[] { "enter", "exit" }, parent.Seen);
    }

    [Fact]
    public void DestroyingTheHoveredChildAndLeavingAtOnceStillExitsItsParent()
    {
        var (host, canvas) = Setup();
        var parent = Panel(canvas, "parent", new Vector2(400, 400));
        var child = Panel(parent.SceneObject, "child", new Vector2(100, 100));
        MoveTo(host, Outside);
        MoveTo(host, Centre);

        // No step between the destroy and the move, so the event system meets the missing child
        // and the departure in the same frame. The parent's exit must not get lost with the child.
        child.SceneObject.Destroy();
        MoveTo(host, Outside);

        Assert.Equal(new[] { "enter", "exit" }, parent.Seen);
    }

    [Fact]
    public void MovingBetweenNestedObjectsExitsAndEntersOnlyWhatChanged()
    {
        var (host, canvas) = Setup();
        var parent = Panel(canvas, "parent", new Vector2(400, 400));
        var child = Panel(parent.SceneObject, "child", new Vector2(100, 100));
        MoveTo(host, Outside);

        // 150 right of the centre is inside the parent (half width 200) and outside the child
        // (half width 50). The path is parent, child, parent, outside, and the parent stays
        // entered throughout the middle.
        MoveTo(host, Centre + new Vector2(150, 0));
        MoveTo(host, Centre);
        MoveTo(host, Centre + new Vector2(150, 0));
        MoveTo(host, Outside);

        Assert.Equal(new[] { "enter", "exit" }, parent.Seen);
        Assert.Equal(new[] { "enter", "exit" }, child.Seen);
    }

    [Fact]
    public void APressedObjectDestroyedBeforeTheReleaseGetsNothingMore()
    {
        var (host, canvas) = Setup();
        var under = Panel(canvas, "under", new Vector2(400, 400));
        var over = Panel(canvas, "over", new Vector2(100, 100));
        host.Input.MoveTo(Centre);
        host.Step(2);

        host.Input.Press(Centre);
        host.Step();
        // Destroyed after the down and before the release, with no step between. The up is not
        // passed on to the panel underneath, which never received the down.
        over.SceneObject.Destroy();
        host.Input.Release(Centre);
        host.Step();

        // The destroyed panel gets no exit either; its log ends with the down.
        Assert.Equal(new[] { "enter", "down" }, over.Seen);
        Assert.DoesNotContain("up", under.Seen);
        Assert.DoesNotContain("click", under.Seen);
    }

    /// <summary>
    /// At 9 pixels the press is still a click. At 10 the begin and the first drag arrive in the
    /// same frame, the click is dropped, and the end follows the up.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { "down", "up", "click" })]
    [InlineData(10f, new[] { "down", "begin", "drag", "up", "end" })]
    public void ADragStartsAtTheThresholdAndThenTakesTheClick(float distance, string[] expected)
    {
        var (host, canvas) = Setup();
        var panel = Panel(canvas, "panel", new Vector2(400, 400));
        host.Input.MoveTo(Centre);
        host.Step(2);
        // Drops the enter from the hover, so the log starts with the press.
        panel.Seen.Clear();

        host.Input.Press(Centre);
        host.Step();
        host.Input.MoveTo(Centre + new Vector2(distance, 0));
        host.Step();
        // Releases where the pointer already is, so no further drag is added.
        host.Input.Release(Centre + new Vector2(distance, 0));
        host.Step();

        Assert.Equal(expected, panel.Seen);
    }

    [Fact]
    public void ScriptedClicksLandWhereAimedAfterTheScreenIsResized()
    {
        var (host, canvas) = Setup();
        var panel = Panel(canvas, "panel", new Vector2(100, 100));
        // The centre moves from (960, 540) to (640, 360). Under the old mapping that click would
        // fall 320 pixels left of the panel's middle, far outside its half width of 50.
        host.World.ScreenSize = new Vector2(1280, 720);
        host.Step(2);

        host.Click(new Vector2(640, 360));

        Assert.Contains("click", panel.Seen);
    }
}
