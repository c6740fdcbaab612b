/*
 * Feeds the listener hand-made pointer frames and checks the events it raises, gathered in order
 * in _events. One call to Process is one frame: a world position, or null for no pointer, with the
 * button's pressed, released and held states. A press arms a drag from the cell under the pointer,
 * a held frame far enough from that cell's centre completes it as a swipe to a neighbour, and a
 * release disarms it. Press, Hold and Centre build such frames on a grid with 0.64 between cells.
 */
using System.Numerics;
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.View.Assistants;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>The pointer over the grid: which cell, when a drag becomes a swipe, and the two mended cases.</summary>
public sealed class CellsListenerTests
{
    // Cell (0, 0) is centred at (1, 1); every cell of the 9 by 9 grid exists except the hole at (5, 5).
    private static readonly Vector2 Origin = new(1f, 1f);

    private readonly CellsListener _listener = new(new UIBridgeEditor(), (i, j) => !(i == 5 && j == 5));
    private readonly List<string> _events = new();

    public CellsListenerTests()
    {
        _listener.OnCellStartSwipeListeners.Add(c => _events.Add($"start {c.I},{c.J}"));
        _listener.OnCellCompleteSwipeListeners.Add((a, b) => _events.Add($"swipe {a.I},{a.J}->{b.I},{b.J}"));
        _listener.OnCellPointerEnterListeners.Add(c => _events.Add($"enter {c.I},{c.J}"));
        _listener.OnCellPointerExitListeners.Add(c => _events.Add($"exit {c.I},{c.J}"));
        _listener.Start(Origin);
    }

    /// <summary>
    /// Half a cell is 0.32 and the distance must exceed it, so 0.32 gives nothing and 0.33 a swipe.
    /// The longer axis picks the direction: (0.2, -0.33) goes down, to a higher J.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 0f, "swipe 2,2->3,2")]
    [InlineData(0.32f, 0f, null)]
    [InlineData(-0.33f, 0f, "swipe 2,2->1,2")]
    [InlineData(0.5f, 0.5f, "swipe 2,2->2,1")] // a tie is vertical: up when dy > 0
    [InlineData(0.5f, -0.5f, "swipe 2,2->2,3")]
    [InlineData(0.2f, -0.33f, "swipe 2,2->2,3")]
    public void ADragBecomesASwipeOnlyPastHalfACellFromTheStartCellsCentre(float dx, float dy, string? expected)
    {
        Press(2, 2, new Vector2(0.1f, -0.1f)); // off-centre: the swipe is still measured from the centre
        _events.Clear();

        Hold(Centre(2, 2) + new Vector2(dx, dy));

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, _events.Where(e => e.StartsWith("swipe", StringComparison.Ordinal)));
    }

    [Fact]
    public void APointerExactlyOnACellsLeftEdgeBelongsToThatCell()
    {
        // Cell (3, 1) is centred at x 2.92, which puts its left edge at 2.60, also the right edge
        // of cell (2, 1); the shared edge goes to the right-hand cell.
        _listener.Process(Centre(3, 1) - new Vector2(0.32f, 0f), pressed: true, released: false, held: true);

        Assert.Contains("start 3,1", _events);
    }

    [Fact]
    public void ADragTowardsAHoleOrTheEdgeNeverCompletesAndAReleaseDisarmsIt()
    {
        Press(4, 5);
        // Far past the threshold towards the hole at (5, 5), so only the missing neighbour
        // prevents the swipe.
        Hold(Centre(4, 5) + new Vector2(2f, 0f));
        _listener.Process(Centre(4, 5), pressed: false, released: true, held: false);
        Press(8, 0);
        // Column 8 is the last, so the neighbour to the right lies outside the grid.
        Hold(Centre(8, 0) + new Vector2(3f, 0.1f));

        Assert.DoesNotContain(_events, e => e.StartsWith("swipe", StringComparison.Ordinal));
        // A swipe that cannot complete leaves the drag armed until the release.
        Assert.True(_listener.Dragging);
        _listener.Process(Centre(8, 0), pressed: false, released: true, held: false);
        Assert.False(_listener.Dragging);
    }

    [Fact]
    public void ADragArmedWhenTheReleaseWasMissedIsDroppedOnceTheButtonIsNoLongerHeld()
    {
        Press(2, 2);
        _listener.Pause(); // a popup opens: the release happens while nobody updates the listener
        _listener.Resume();

        // No release is reported in this frame; the drag is dropped because held is false.
        _listener.Process(null, pressed: false, released: false, held: false);
        // 0.6 is well over the threshold, so a drag still armed would swipe here.
        Hold(Centre(2, 2) + new Vector2(0.6f, 0f));

        Assert.False(_listener.Dragging);
        Assert.DoesNotContain(_events, e => e.StartsWith("swipe", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoPointerNothingIsOverTheGridNotEvenTheCellAtTheWorldOrigin()
    {
        var listener = new CellsListener(new UIBridgeEditor(), (_, _) => true);
        var events = new List<string>();
        listener.OnCellPointerEnterListeners.Add(c => events.Add($"enter {c.I},{c.J}"));
        listener.OnCellPointerExitListeners.Add(c => events.Add($"exit {c.I},{c.J}"));
        listener.Start(Vector2.Zero); // the world origin is the centre of cell (0, 0)
        // With the origin at zero this is the centre of cell (1, 1), which becomes the stored
        // cell.
        listener.Process(new Vector2(0.64f, -0.64f), pressed: false, released: false, held: true);
        events.Clear();

        listener.Process(null, pressed: false, released: false, held: false);

        // Only the exit may come; a missing position read as (0, 0) would add an enter for cell
        // (0, 0).
        Assert.Equal(new[] { "exit 1,1" }, events);
        Assert.Null(listener.GetCellUnderPointer());
    }

    [Fact]
    public void AnArmedDragRaisesNoEnterOrExitAndTheNextFrameComparesWithTheLastStoredCell()
    {
        Press(2, 2);
        _events.Clear();
        Hold(Centre(2, 2) + new Vector2(0.2f, 0.1f));
        Hold(Centre(2, 2) + new Vector2(0.1f, 0.3f));
        Assert.Empty(_events);

        // This frame completes the swipe and stores (3, 2) without an enter or exit. The drag is
        // then over, so the next frame, at (4, 2), reports leaving (3, 2), and no exit from (2, 2)
        // is ever raised.
        Hold(Centre(3, 2));
        Hold(Centre(4, 2));

        Assert.Equal(new[] { "swipe 2,2->3,2", "exit 3,2", "enter 4,2" }, _events);
    }

    [Fact]
    public void NothingIsRaisedWhilePausedButAReleaseIsStillSeen()
    {
        Press(1, 1);
        _listener.Pause();
        _events.Clear();

        _listener.Process(Centre(1, 1), pressed: false, released: true, held: false);
        // A press during the pause must not arm a new drag, or Dragging would be true again after
        // the release above.
        _listener.Process(Centre(3, 3), pressed: true, released: false, held: true);

        Assert.Empty(_events);
        Assert.False(_listener.Dragging);
    }

    /// <summary>
    /// World y falls as j grows: cell (2, 3) is centred at (2.28, -0.92).
    /// </summary>
    private static Vector2 Centre(int i, int j) => Origin + new Vector2(0.64f * i, -0.64f * j);

    private void Press(int i, int j, Vector2 offset = default) =>
        _listener.Process(Centre(i, j) + offset, pressed: true, released: false, held: true);

    private void Hold(Vector2 at) => _listener.Process(at, pressed: false, released: false, held: true);
}
