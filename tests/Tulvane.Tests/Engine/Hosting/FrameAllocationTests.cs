/*
 * Runs whole frames with a moving pointer and asserts that they allocate no managed memory. Four
 * overlapping images with counting handlers give the event system enter, exit and drag work. A
 * warm-up first lets one-time allocations happen, then the same movement is repeated between two
 * readings of the thread's allocation counter.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.Engine.Hosting;

/// <summary>An allocation check of the frame itself (bytes, not time): input, events, updates and the canvas build.</summary>
public class FrameAllocationTests
{
    private sealed class Handler : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler
    {
        /// <summary>
        /// A plain counter rather than a list of names, since a growing list would itself allocate
        /// and spoil the measurement.
        /// </summary>
        public int Calls;

        public void OnPointerDown(PointerEventData data) => Calls++;

        public void OnPointerUp(PointerEventData data) => Calls++;

        public void OnPointerEnter(PointerEventData data) => Calls++;

        public void OnPointerExit(PointerEventData data) => Calls++;

        public void OnDrag(PointerEventData data) => Calls++;
    }

    [Fact]
    public void MovingTheMouseWithAButtonHeldOverACanvasAllocatesNothing()
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var handlers = new List<Handler>();
        for (var i = 0; i < 4; i++)
        {
            var image = new SceneObject("Image" + i, canvas, rect: true);
            image.AddComponent<Image>();
            image.RectTransform.SizeDelta = new Vector2(300, 300);
            // Offsets of -300, -100, 100 and 300 put the centres at x = 660 to 1260. At 300 wide,
            // neighbours overlap by 100, so the row has no gaps.
            image.RectTransform.AnchoredPosition = new Vector2((i - 1.5f) * 200f, 0f);
            handlers.Add(image.AddComponent<Handler>());
        }

        host.Input.HoldKey(Tulvane.Engine.Input.Key.LeftShift);
        host.Input.Press(new Vector2(560, 540));
        // 120 frames cover a full sweep of 80 and the jump back to the start, so the measured
        // frames repeat paths that have already run.
        for (var i = 0; i < 120; i++)
        {
            // x goes from 560 to 1350 in steps of 10 and y wobbles between 540 and 546, which
            // keeps the pointer over the row of images.
            host.Input.MoveTo(new Vector2(560 + (i % 80 * 10), 540 + (i % 7)));
            host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.Input.MoveTo(new Vector2(560 + (i % 80 * 10), 540 + (i % 7)));
            host.Step();
        }

        // Read before the asserts, because the Sum below allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that events really reached the handlers; frames that did nothing would pass the
        // zero check too.
        Assert.True(handlers.Sum(h => h.Calls) > 10);
        Assert.Equal(0, allocated);
    }
}
