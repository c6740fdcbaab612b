/*
 * Drives Mouse frame by frame through a scripted input and checks which down, move, up and scroll
 * calls come out. A test sets properties on TouchScript, calls Frame, and compares _seen, to which
 * the listeners added in the constructor append short texts. Frame steps the host first, which
 * polls the script, and then updates the mouse, so the order of the two calls matters. The scene
 * holds one button, so a position is either over it or free, and SpecZoom supplies the pinch
 * arithmetic.
 */
using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.App.Pointer;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Tests.App;

public class MouseTests
{
    /// <summary>
    /// Both points are in screen pixels with y up. Free lies clear of the 200 by 100 button, while
    /// OverButton is the middle of the 1920 by 1080 screen, where the button sits.
    /// </summary>
    private static readonly Vector2 Free = new(200, 200);
    private static readonly Vector2 OverButton = new(960, 540);

    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly TouchScript _input = new();
    private readonly SpecZoom _zoom = new();
    private readonly EventSystem _events;
    private readonly Mouse _mouse;
    private readonly List<string> _seen = new();

    public MouseTests()
    {
        _host.Loop.Input = _input;
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas, rect: true);
        button.AddComponent<Image>();
        button.RectTransform.SizeDelta = new Vector2(200, 100);

        _mouse = new Mouse(_zoom);
        _mouse.Init(_events);
        // The texts carry x but not y, so an expectation such as "move 205" says nothing about the
        // height.
        _mouse.OnMouseDownListeners.Add(p => _seen.Add($"down {p.X}"));
        _mouse.OnMouseMoveListeners.Add(p => _seen.Add($"move {p.X}"));
        _mouse.OnMouseUpListeners.Add(p => _seen.Add($"up {p.X}"));
        _mouse.OnMouseScrollListeners.Add((p, d) => _seen.Add($"scroll {p.X} {d}"));
        // One frame without a press runs here, so a test starts with a mouse already updated once
        // and with _seen still empty.
        Frame();
    }

    [Fact]
    public void UnlockingMoreThanLockingThrowsAndLeavesTheCountAtZero()
    {
        _mouse.Lock();
        _mouse.Unlock();

        var error = Assert.Throws<InvalidOperationException>(_mouse.Unlock);

        Assert.Equal("Unlocks mouse more then Locks", error.Message);
        Assert.Equal(0, _mouse.LocksCount);
    }

    [Fact]
    public void LocksSwitchTheEventSystemOffAtTheNextUpdateAndTheLastUnlockOnAtOnce()
    {
        _mouse.Lock();
        _mouse.Unlock();
        Frame();
        Assert.True(_events.Enabled); // taken and released before the update: never off

        // Ten locks need ten unlocks: switching off waits for the update in Frame, nine unlocks
        // leave the event system off, and the tenth turns it on before another frame runs.
        for (var i = 0; i < 10; i++)
        {
            _mouse.Lock();
        }

        Assert.True(_events.Enabled);
        Frame();
        Assert.False(_events.Enabled);
        Assert.True(_mouse.LockedReally);

        for (var i = 0; i < 9; i++)
        {
            _mouse.Unlock();
        }

        Frame();
        Assert.False(_events.Enabled);
        _mouse.Unlock();
        Assert.True(_events.Enabled);
        Assert.False(_mouse.LockedReally);
    }

    [Fact]
    public void MouseLockerHoldsAtMostOneLock()
    {
        var locker = new MouseLocker(_mouse);
        // This lock belongs to someone else and makes the count 1. The locker's two lock calls
        // must bring it to 2, and its two unlocks back to 1, without releasing the other holder's
        // lock.
        _mouse.Lock();

        locker.Lock();
        locker.SetLocked(true);
        Assert.Equal(2, _mouse.LocksCount);

        locker.Unlock();
        locker.Unlock();
        Assert.Equal(1, _mouse.LocksCount);
        Assert.False(locker.Locked);
    }

    [Fact]
    public void ThePrimaryTouchRaisesDownMoveEveryHeldFrameAndUp()
    {
        _input.Mouse = Free;
        Frame();
        Frame();
        _input.Mouse = Free + new Vector2(5, 0);
        Frame();
        // With Mouse null, Poll falls back to the last position, hence "up 205". The second Frame
        // after the release must add nothing.
        _input.Mouse = null;
        Frame();
        Frame();

        Assert.Equal(["down 200", "move 200", "move 205", "up 205"], _seen);
        Assert.False(_mouse.IsOverInteractiveObject);
        Assert.Equal(1, _zoom.Clears);
    }

    [Fact]
    public void TouchesDuringALockAreIgnoredCompletely()
    {
        _input.Mouse = Free;
        Frame();
        _mouse.Lock();
        _input.Mouse = null; // lifted during the lock: no up
        Frame();
        _input.Mouse = Free; // put down during the lock, still down after it: moves but no down
        Frame();
        _mouse.Unlock();
        Frame();

        Assert.Equal(["down 200", "move 200"], _seen);
    }

    [Fact]
    public void APinchScrollsFromItsSecondFrameAndNeverOverTheInterface()
    {
        _input.Mouse = Free;
        _input.Finger = Free + new Vector2(100, 0);
        Frame(); // the primary finger goes down
        Frame(); // first pinch frame: delta 0
        _input.Finger = Free + new Vector2(150, 0);
        Frame(); // spread by 50 px: 100 / 50
        _input.Mouse = OverButton;
        _input.Finger = OverButton + new Vector2(10, 0);
        Frame(); // over the interface: nothing, no move either

        // 275 is the midpoint of 200 and 350, and 2 is 100 / (150 - 100). The delta of 0 in the
        // first pinch frame raises no scroll, and no move is reported while two fingers are down.
        Assert.Equal(["down 200", "scroll 275 2"], _seen);
        Assert.True(_mouse.IsOverInteractiveObject);
    }

    [Fact]
    public void ASecondFingerAloneRaisesNothing()
    {
        _input.Finger = Free;
        Frame();
        Frame();
        _input.Finger = null;
        Frame();

        Assert.Empty(_seen);
    }

    [Fact]
    public void TheWheelPlaysThePinchAwayFromTheInterface()
    {
        _input.Hover = Free;
        _input.Wheel = 2;
        Frame();
        _input.Hover = OverButton;
        _input.Wheel = -1;
        Frame();

        // A wheel of 2 counts like a pinch that spread by 80, which gives 1.25. Interpolating the
        // quotient formats it the way the listener does, whatever the culture. The second turn,
        // over the button, adds nothing.
        Assert.Equal([$"scroll 200 {100f / 80f}"], _seen);
    }

    [Fact]
    public void TheSafeAreaTellsWhetherTheTouchIsOnTheUsableScreen()
    {
        // The usable part starts at x = 300, so 250 falls outside it and 350 inside.
        var safeArea = new SafeArea(new FixedScreen(1920, 1080, new Rect(300, 0, 1620, 1080)));
        safeArea.Update();
        _mouse.SafeArea = safeArea;

        _input.Mouse = new Vector2(250, 500);
        Frame();
        Assert.False(_mouse.IsOverSafeArea);
        _input.Mouse = new Vector2(350, 500);
        Frame();
        Assert.True(_mouse.IsOverSafeArea);
    }

    private void Frame()
    {
        _host.Step();
        _mouse.Update();
    }

    /// <summary>
    /// The mouse (left button held while <see cref="Mouse"/> is set; released where it was) and one touch-screen
    /// finger, in screen pixels with y up.
    /// </summary>
    private sealed class TouchScript : IInputSource
    {
        /// <summary>
        /// Position at the latest poll, kept so that a release is reported where the press was last
        /// held.
        /// </summary>
        private Vector2 _last;

        public Vector2? Mouse { get; set; }

        public Vector2? Hover { get; set; }

        public Vector2? Finger { get; set; }

        public float Wheel { get; set; }

        public void Poll(InputSnapshot into)
        {
            // A held press wins over a hover, and either wins over the remembered position. A
            // hover moves the pointer with no button down.
            var mouse = Mouse ?? Hover ?? _last;
            _last = mouse;
            // The snapshot counts y from the top, so y is mirrored in the host's height of 1080:
            // 200 becomes 880. A host of another height would need another number here.
            into.MousePosition = new Vector2(mouse.X, 1080 - mouse.Y);
            into.MouseButtons = Mouse.HasValue ? 1 : 0;
            into.WheelDelta = Wheel;
            // A wheel turn lasts for one poll, so a test sets it again for another scroll.
            Wheel = 0;
            if (Finger is { } finger)
            {
                into.Touches.Add((0, new Vector2(finger.X, 1080 - finger.Y)));
            }
        }
    }

    /// <summary>The map's pinch helper as the pointer input relies on it.</summary>
    private sealed class SpecZoom : IMobileZoom
    {
        /// <summary>
        /// Distance between the fingers at the last call; 0 means there is none yet, so the first
        /// call of a pinch returns 0.
        /// </summary>
        private float _previous;

        public int Clears { get; private set; }

        public Vector2 GetMiddleValue(Vector2 positionFirst, Vector2 positionSecond) => (positionFirst + positionSecond) / 2f;

        public float GetScrollDelta(Vector2 positionFirst, Vector2 positionSecond)
        {
            var distance = Vector2.Distance(positionFirst, positionSecond);
            // The delta is the inverse of the change: spreading from 100 to 150 gives 2, from 100
            // to 110 gives 10, and closing gives a negative number. An unchanged distance returns
            // 0, which avoids a division by zero.
            var delta = _previous == 0f || distance == _previous ? 0f : 100f / (distance - _previous);
            _previous = distance;
            return delta;
        }

        public void Clear()
        {
            _previous = 0f;
            Clears++;
        }
    }
}
