/*
 * Checks the latch that keeps a mouse click from being lost when both press and release fall
 * between two frame reads. Presses go in through OnPress as they happen, and Resolve is called
 * once a frame with the buttons held at that moment. It returns the buttons to report as bits and
 * may replace the position passed by reference. The theory checks the reported buttons over
 * several frames; the fact checks positions and clearing.
 */
using System.Numerics;
using Tulvane.Engine.Input;

namespace Tulvane.Tests.Engine.Input;

public class MouseButtonLatchTests
{
    private static readonly Vector2 PressedAt = new(100, 200);
    private static readonly Vector2 PointerNow = new(300, 400);

    // Each frame: the presses the system reported since the last frame (button bits) and the buttons held at the
    // frame's read; what the frames report.
    public static TheoryData<string, (int Pressed, int Held)[], int[]> Sequences => new()
    {
        { "a press held over frames is the state as it is", new[] { (1, 1), (0, 1), (0, 0) }, new[] { 1, 1, 0 } },
        { "a click within one frame is down for a frame, then up", new[] { (1, 0), (0, 0), (0, 0) }, new[] { 1, 0, 0 } },
        { "a right click within one frame too", new[] { (2, 0), (0, 0) }, new[] { 2, 0 } },
        { "a release and a new click within one frame: up, then down, then up", new[] { (1, 1), (1, 0), (0, 0), (0, 0) }, new[] { 1, 0, 1, 0 } },
        { "a press read held before its event came: the late event is the same press", new[] { (0, 1), (1, 0), (0, 0) }, new[] { 1, 0, 0 } },
        { "a late event is waited for one frame only; a press after that is a new click", new[] { (0, 1), (0, 1), (1, 0), (0, 0) }, new[] { 1, 1, 0, 1 } },
        { "nothing pressed reports nothing", new[] { (0, 0), (0, 0) }, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AQuickClickBetweenTwoReadsIsReportedForOneFrame(string because, (int Pressed, int Held)[] frames, int[] expected)
    {
        var latch = new MouseButtonLatch();
        var reported = new List<int>();
        foreach (var (pressed, held) in frames)
        {
            for (var button = 0; button < 3; button++)
            {
                // Presses are handed over before the frame's read, as they would have arrived
                // since the last one.
                if ((pressed & (1 << button)) != 0)
                {
                    latch.OnPress(button, PressedAt);
                }
            }

            // Set again for each frame, because Resolve may overwrite it with the place of the
            // press.
            var position = PointerNow;
            reported.Add(latch.Resolve(held, ref position));
        }

        Assert.True(expected.SequenceEqual(reported), because + ": " + string.Join(",", reported));
    }

    [Fact]
    public void ALatchedClickIsPressedAndReleasedAtThePlaceItWasPressedAndAClearForgetsIt()
    {
        var latch = new MouseButtonLatch();
        // Nothing is held when Resolve is called, so the press is known from this event alone and
        // is reported at (100, 200) instead of the pointer's (300, 400).
        latch.OnPress(0, PressedAt);
        var position = PointerNow;
        Assert.Equal(1, latch.Resolve(0, ref position));
        Assert.Equal(PressedAt, position);

        // Its release is at the same place, so the click is no drag; the frame after that has the pointer's place.
        position = PointerNow;
        Assert.Equal(0, latch.Resolve(0, ref position));
        Assert.Equal(PressedAt, position);
        position = PointerNow;
        Assert.Equal(0, latch.Resolve(0, ref position));
        Assert.Equal(PointerNow, position);

        // A held press keeps the pointer's own place.
        latch.OnPress(0, PressedAt);
        position = PointerNow;
        Assert.Equal(1, latch.Resolve(1, ref position));
        Assert.Equal(PointerNow, position);
        // Ends the held press, so the case below starts with the button up.
        Assert.Equal(0, latch.Resolve(0, ref position));

        latch.OnPress(0, PressedAt);
        latch.OnPress(5, PressedAt);
        // Without the clear the next Resolve would return 1 for button 0, as in the first case
        // above.
        latch.Clear();
        Assert.Equal(0, latch.Resolve(0, ref position));
    }
}
