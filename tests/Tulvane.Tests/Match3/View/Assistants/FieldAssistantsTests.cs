/*
 * Checks the field's selector, hints, idle animations and tap animation against a headless level
 * run and a test field view. The run supplies the logic and the model's cells, the field view the
 * cell and chip views; they share chips only where a test builds views from the model's chips.
 * Tween time moves only through ZorvTween.Update, called in 10 ms ticks, so positions and alphas
 * can be read at exact moments. The constructor and Dispose both reset the process state around
 * that static clock.
 */
using Tulvane.Tests.Match3.Model.Support;
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Assistants;
using Tulvane.Match3.View.Views;
using Tulvane.Tests.Match3.Rules.Support;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>The selector, hints and idle animations at their times on a window's field view, on a 10 ms clock.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldAssistantsTests : IDisposable
{
    private readonly HeadlessLevelRun _run;
    private readonly TestFieldView _field;

    public FieldAssistantsTests()
    {
        ProcessState.ResetAll();
        var settings = RulesBoards.Settings();
        _run = new HeadlessLevelRun(TestTexts.Find(settings), 1);
        _field = new TestFieldView();
    }

    public void Dispose()
    {
        // The view and the run go before the reset, so their own clean-up still sees the state
        // they were using.
        _field.Dispose();
        _run.Dispose();
        ProcessState.ResetAll();
    }

    [Fact]
    public void TheSelectorBlinksOnTheSelectedCellMovesWithTheSelectionAndGoesWithIt()
    {
        var selector = new CellSelectingAssistant(_run.Logic, _field.View);

        selector.Select(new IndexPoint(2, 3));
        var view = selector.SelectorView!;
        Assert.Equal(_field.View.Cells.Get(2, 3).Position, view.Transform.LocalPosition);
        // One blink takes 1200 ms: alpha is near 0 after 600 and back near 1 after another 600.
        Advance(600);
        Assert.InRange(view.GetAlpha(), 0f, 0.05f);
        Advance(600);
        Assert.InRange(view.GetAlpha(), 0.95f, 1f);
        // Leaves the blink part of the way down, so the alpha of exactly 1 after the next
        // selection shows that the blink starts afresh.
        Advance(300);

        selector.Select(new IndexPoint(4, 4));
        Assert.Same(view, selector.SelectorView);
        Assert.Equal(1f, view.GetAlpha());
        Assert.Equal(_field.View.Cells.Get(4, 4).Position, view.Transform.LocalPosition);

        selector.Deselect();
        Assert.True(view.Killed);
        Assert.Null(selector.SelectorView);
    }

    [Fact]
    public void AHintIsShownAtFiveSecondsThenEvery296AndStopSnapsTheChipsBack()
    {
        var from = _field.PutChip(3, 3);
        var to = _field.PutChip(4, 3);
        var hints = Hints(() => new Hint(new IndexPoint(3, 3), new IndexPoint(4, 3)));
        var rest = from.Transform.LocalPosition;

        hints.Start();
        // Stops one tick before the first hint at 5000 ms.
        Advance(4990);
        Assert.Equal(rest, from.Transform.LocalPosition);
        // The clock is now at 5330 ms, 330 into the showing, where the lean reaches its full 0.1.
        Advance(340);
        Assert.Equal(rest.X + 0.1f, from.Transform.LocalPosition.X, 3); // leaning right, towards its partner
        Assert.Equal(rest.Y, from.Transform.LocalPosition.Y, 4); // horizontal neighbours move along x only
        // The partner mirrors the movement and leans left, towards the first chip.
        Assert.Equal(to.Transform.LocalPosition.X, _field.View.Cells.Get(4, 3).Position.X - 0.1f, 3);
        // Brings the clock to 6170 ms, just past the end of a showing that lasts 1160 ms from
        // 5000.
        Advance(1160 - 340 + 20);
        Assert.Equal(rest.X, from.Transform.LocalPosition.X, 3);
        // Showings start 2960 ms apart, so the second begins at 7960. This reaches 8280, 320 ms
        // into it, one tick less than in the first check, hence the looser precision below.
        Advance(7960 - 6180 + 330);
        Assert.Equal(rest.X + 0.1f, from.Transform.LocalPosition.X, 2); // the second showing, within a frame

        // Stopped in the middle of a lean, so the chips must be put back at once and not by the
        // rest of the movement.
        hints.Stop();

        Assert.Equal(rest, from.Transform.LocalPosition);
        Assert.Equal(Vector3.One, from.Transform.LocalScale);
        Advance(5000);
        Assert.Equal(rest, from.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutAPossibleSwapTheHintsSearchEveryFiveSecondsAndShowNothing()
    {
        var searches = new List<int>();
        var now = 0;
        var hints = Hints(() =>
        {
            // Reads the loop's clock, which is raised before each update, so a search is stamped
            // with the time at the end of its tick.
            searches.Add(now);
            return null;
        });

        hints.Start();
        // 1510 ticks make 15.1 s: room for the searches at 5, 10 and 15 s, each allowed to be up
        // to 20 ms late, and none for a fourth.
        for (var k = 0; k < 1510; k++)
        {
            now += 10;
            ZorvTween.Update(0.01f);
        }

        Assert.Equal(3, searches.Count);
        Assert.All(searches.Zip(new[] { 5000, 10000, 15000 }), p => Assert.InRange(p.First, p.Second, p.Second + 20));
    }

    [Fact]
    public void APassAnimatesEachCollectedViewAtMostOnceAndLeavesOutPlayingViews()
    {
        var vip = (AnimatedTestChipView)_field.PutChip(1, 1);
        vip.IdleType = IdleAnimatedType.VIP;
        var busy = (AnimatedTestChipView)_field.PutChip(2, 1);
        // A view that is already playing must be passed over, so its count stays at zero.
        busy.Playing = true;
        var common = Enumerable.Range(0, 6).Select(i => (AnimatedTestChipView)_field.PutChip(i, 4)).ToList();
        // The fixed seed makes the choice among the common chips the same on each run.
        var idle = new IdleAnimationsAssistant(_field.View) { Random = new SystemRandomSource(new System.Random(3)) };

        idle.Play();
        Advance(600);

        Assert.Equal(1, vip.IdlePlays);
        Assert.Equal(0, busy.IdlePlays);
        // The first pass picks four of the six common chips, besides the VIP one.
        Assert.Equal(4, common.Count(v => v.IdlePlays == 1));
        Assert.All(common, v => Assert.InRange(v.IdlePlays, 0, 1));
        Advance(6100);
        // The first pass gave four plays and the clock has reached 6700 ms, so one further pass
        // fits and adds one to four.
        Assert.InRange(common.Sum(v => v.IdlePlays), 5, 8); // the next pass came 4 to 6 s later
        idle.Stop();
    }

    [Fact]
    public void ATapPlaysTheClickAnimationOfTheCellsChipUnlessItIsStillPlaying()
    {
        _run.Construct(RulesBoards.Level(new[] { "RGB", "GBR" }));
        _field.MakeActive();
        foreach (var cell in _run.Field.Cells.ListLinear)
        {
            if (cell.Chip is { } chip)
            {
                // Builds a view for each of the model's chips at the same cell, so that a view can
                // be found below by its chip's Id.
                _field.View.Items.Construct(chip.Model, TestFieldView.Index(cell.I, cell.J));
            }
        }

        var press = new PointerEventAnimationAssistant(_field.View, _run.Logic);
        var idle = (AnimatedTestChipView)_field.View.Items.Get(_run.Field.Cells.Get(1, 0).Chip!.Id);
        var busy = (AnimatedTestChipView)_field.View.Items.Get(_run.Field.Cells.Get(2, 1).Chip!.Id);
        busy.Playing = true;

        press.AnimateClick(new IndexPoint(1, 0));
        press.AnimateClick(new IndexPoint(2, 1));
        press.AnimateClick(new IndexPoint(6, 6)); // an empty cell: nothing to animate

        Assert.Equal((1, 0), (idle.ClickPlays, busy.ClickPlays));
    }

    /// <summary>
    /// Replaces both lookups: the hint comes from the test, and the chip view is the plain chip's
    /// view in the given cell of the test field.
    /// </summary>
    private HintsAssistant Hints(Func<Hint?> find) => new(_run.Logic, _field.View)
    {
        FindHint = find,
        FindChipView = cell => _field.View.Cells.Get(cell).GetItemView(Tulvane.Match3.Model.Items.ItemType.SIMPLE_CHIP),
    };

    /// <summary>
    /// Whole 10 ms ticks only: the division drops a remainder, so 345 would advance 340.
    /// </summary>
    private static void Advance(int ms)
    {
        for (var k = 0; k < ms / 10; k++)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
