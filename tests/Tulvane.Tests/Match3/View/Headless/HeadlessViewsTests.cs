/*
 * Checks the life of headless plain views, from creation through the view factory to a kill or a
 * field-wide clear. One test follows a single selector into its pool and out again; the other
 * starts three timed views together and steps the tween clock past their due times, clearing the
 * field before the last is due.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Headless;
using Tulvane.Tests.Tween;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Headless;

/// <summary>The headless plain views: pooled by kind, killed once, calling back on later ticks, and cleared without callbacks.</summary>
[Collection(TweenCollection.Name)]
public sealed class HeadlessViewsTests
{
    private readonly HeadlessFieldView _view = new();

    public HeadlessViewsTests() => ProcessState.ResetAll();

    [Fact]
    public void AKilledViewGoesBackToItsPoolAndASecondKillFails()
    {
        var selector = _view.Views.Create(ViewType.CELL_SELECTOR);
        selector.SetPositionByCell(new IndexPoint(2, 3));
        Assert.Equal(new IndexPoint(2, 3), ((HeadlessView)selector).Position);

        selector.Kill();

        Assert.True(selector.IsDead());
        var error = Assert.Throws<InvalidOperationException>(selector.Kill);
        Assert.StartsWith("View already Killed. ", error.Message, StringComparison.Ordinal);
        // The kill returned the instance to the pool of its kind, so the next request for that
        // kind hands out the same object.
        Assert.Same(selector, _view.Views.Create(ViewType.CELL_SELECTOR));
        Assert.Throws<NotSupportedException>(() => _view.Views.Create(ViewType.NONE));
    }

    [Fact]
    public void TheBlowAndTheLeafCallBackAfterTheirTimesAndAClearSilencesThem()
    {
        var calls = new List<string>();
        var blow = (IBombBlowView)_view.Views.Create(ViewType.BOMB_MAIN_EFFECT);
        var leaf = (IBonusSunLeaf)_view.Views.Create(ViewType.SUN_LEAF);
        var silenced = (IBonusSunLeaf)_view.Views.Create(ViewType.SUN_LEAF);
        // Due times are delay plus flight for a leaf: 0.1 + 0.2 = 0.3 s for the first, 1 + 0.2 =
        // 1.2 s for the silenced one. The blow is due at 0.5 s, so the stops at 290, 310 and 510
        // ms separate the calls.
        blow.Play(true, 0.5f, ChipColor.RED, () => calls.Add("blow"));
        leaf.Play(0.1f, 0.2f, new IndexPoint(0, 0), new IndexPoint(3, 0), l => calls.Add("leaf " + l.CellTo));
        silenced.Play(1f, 0.2f, new IndexPoint(0, 0), new IndexPoint(4, 0), _ => calls.Add("late"));
        Assert.Empty(calls);

        Advance(290);
        Assert.Empty(calls);
        Advance(20);
        Assert.Equal(new[] { "leaf IndexPoint(3, 0)" }, calls);
        Advance(200);
        Assert.Equal(2, calls.Count);

        // The clear comes at 510 ms with the last leaf still pending. The next 1000 ms run past
        // its 1.2 s, so a callback that survived would show as a third call.
        _view.Clear();
        Advance(1000);
        Assert.Equal(2, calls.Count);
        Assert.Empty(_view.HeadlessViews.Alive);
        Assert.True(silenced.IsDead());
    }

    private static void Advance(int ms)
    {
        for (var k = 0; k < ms / 10; k++)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
