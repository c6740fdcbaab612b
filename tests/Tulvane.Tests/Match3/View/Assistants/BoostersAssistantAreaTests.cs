/*
 * Checks which cells the booster area preview covers as the selection, the blocking and the
 * pointer change. Enter and exit are raised straight on the listener's event lists, so no pointer
 * frame is processed and the listener is not started. The assistant hears them once
 * CreateUsingAreaView has been given that listener, and each expectation reads the resulting
 * points through Shown.
 */
using Tulvane.Match3.Rules.Bridges.Dummy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>The area preview follows the pointer only while a booster is selected and the buttons are not blocked.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoostersAssistantAreaTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;
    private readonly BoostersAssistant _assistant;
    private readonly CellsListener _cells;

    public BoostersAssistantAreaTests()
    {
        _bed = new ItemsTestBed();
        _bed.FillWithChips();
        _bed.Prepare();
        _assistant = new BoostersAssistant(_bed.Field, new RecordingBoostersBridge());
        _cells = new CellsListener(new UIBridgeEditor(), (_, _) => true);
        _assistant.CreateUsingAreaView(_cells);
        // The repeated call has to leave a working preview, since each test here runs on the state
        // after it.
        _assistant.CreateUsingAreaView(_cells);
    }

    /// <summary>
    /// Relies on the constructor having created the area view; before that UsingArea may be null.
    /// </summary>
    private IReadOnlyList<IndexPoint> Shown => _assistant.UsingArea!.Points;

    [Fact]
    public void TheSelectedBoostersAreaShowsUnderThePointerAndGoesWhenThePointerLeaves()
    {
        Enter(4, 4);
        Assert.Empty(Shown);

        _assistant.Activate(Match3BoosterType.RAKE);
        Enter(4, 4);
        var rows = _bed.Field.Cells.Rows;
        var cols = _bed.Field.Cells.Cols;
        Assert.Equal(rows + cols - 1, Shown.Count);
        Assert.Contains(Shown, p => p.I == 0 && p.J == 4);
        Assert.Contains(Shown, p => p.I == 4 && p.J == rows - 1);
        Assert.Single(Shown, p => p.I == 4 && p.J == 4);

        _cells.OnCellPointerExitListeners.Raise(new IndexPoint(4, 4));
        Assert.Empty(Shown);

        _assistant.KillBooster();
        _assistant.Activate(Match3BoosterType.SHOVEL);
        Enter(2, 3);
        Assert.Equal(new[] { (2, 3) }, Shown.Select(p => (p.I, p.J)));
    }

    [Fact]
    public void BlockingPuttingAwayAndStoppingHideTheAreaAndABlockedAssistantShowsNone()
    {
        _assistant.Start();
        _assistant.Activate(Match3BoosterType.BOMB);
        Enter(4, 4);
        Assert.NotEmpty(Shown);

        _assistant.BlockBoosters();
        Assert.Empty(Shown);
        // A new enter while blocked must not bring the area back, although the bomb was selected
        // before the block.
        Enter(4, 4);
        Assert.Empty(Shown);

        _assistant.UnblockBoosters();
        // The pointer enters again after the unblocking, so the test does not claim that
        // unblocking alone restores the area.
        Enter(4, 4);
        Assert.NotEmpty(Shown);
        _assistant.Deactivate();
        Assert.Empty(Shown);

        Enter(3, 3);
        _assistant.Stop();
        Assert.Empty(Shown);
        Enter(3, 3);
        Assert.Empty(Shown);
    }

    private void Enter(int i, int j) => _cells.OnCellPointerEnterListeners.Raise(new IndexPoint(i, j));
}
