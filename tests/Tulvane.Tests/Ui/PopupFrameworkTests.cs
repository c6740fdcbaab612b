/*
 * Follows popups through their life: opened through the manager, appearing, open, disappearing,
 * and back in the pool. The tests watch three things shared through Game, namely the count of open
 * popups, the pointer locks and the pool, while the fixture's clock is stepped by amounts chosen
 * around the animation times. Most of them use UiGalleryPopup as the sample, and a private popup
 * without a template covers failed loading. UiFixture.AssertSettled closes most tests by checking
 * the popups once they are done.
 */
using Tulvane.App;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Gallery;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui;

[Collection(TweenCollection.Name)]
public sealed class PopupFrameworkTests : IDisposable
{
    private static readonly IBoosterButtonSource?[] NoBoosters = Array.Empty<IBoosterButtonSource?>();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case has its own booted
    /// game, which Dispose ends.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void APopupIsCountedAtOnceLocksThePointerUntilItHasAppearedAndIsUncountedOnlyAfterItsDisappear()
    {
        // Records the count at every change event, so the order 1 then 0 is checked as well as the
        // last value.
        var changes = new List<int>();
        Game.Popups.OnChangeListeners.Add(() => changes.Add(Game.Popups.CountOpened));

        var popup = UiGalleryPopup.Open(10, 1, NoBoosters, null);

        Assert.Equal(1, Game.Popups.CountOpened);
        Assert.Equal(new[] { 1 }, changes);
        Assert.True(Game.Mouse.Locked);
        Assert.Equal(PopupState.Appearing, popup.State); // every file was loaded: it shows at once
        Assert.Null(popup.LoadingIcon); // and its loading icon was given back before its delay
        // Still short of the head's 0.205 s; the next step brings the total to 0.24 s, past it.
        _ui.Game.Advance(0.19);
        Assert.True(Game.Mouse.Locked);
        _ui.Game.Advance(0.05); // the head's 0.205 s is the last timer of the appear
        Assert.Equal(PopupState.Open, popup.State);
        Assert.False(Game.Mouse.Locked);
        Assert.Equal(1f, popup.GameObject!.Transform.LocalScale.X, 3);

        _ui.Tap(popup.BtnClose!.SceneObject);
        Assert.Equal(PopupState.Disappearing, popup.State);
        // A popup on its way out still counts as open; the count falls during the 0.12 s that
        // follow.
        Assert.Equal(1, Game.Popups.CountOpened);
        _ui.Game.Advance(0.12);

        Assert.Equal(new[] { 1, 0 }, changes);
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void ReopeningReusesThePooledInstanceWithTheNewArgumentsAndTheCallbackSeesItPooled()
    {
        var order = new List<string>();
        Game.Popups.OnCloseAllListeners.Add(() => order.Add("close all"));
        var first = UiGalleryPopup.Open(10, 1, NoBoosters, ok =>
        {
            order.Add("callback " + ok);
            // Runs inside the callback, so it proves that the popup is already on top of its
            // pool's stack when the caller hears of the close, and could be opened again from
            // there.
            UiFixture.AssertSettled(Game.Popups.Pool.GetStack(nameof(UiGalleryPopup)).Peek());
        });
        var firstObject = first.GameObject;
        _ui.Game.Advance(0.3);
        _ui.Tap(first.BtnOk!.SceneObject);
        _ui.Settle();
        Assert.Equal(new[] { "close all", "callback True" }, order);

        var secondCalls = 0;
        var second = UiGalleryPopup.Open(42, 2, NoBoosters, _ => secondCalls++);
        // The same popup and the same scene object come back, while the count target is the new 42
        // and not the 10 of the first opening.
        Assert.Same(first, second);
        Assert.Same(firstObject, second.GameObject);
        Assert.Equal(42, second.CountTo);
        _ui.Game.Advance(0.5);
        Assert.Equal(42, second.Counter.Count);

        // A tap on the dimming layer (away from the card) closes it too; the first opening's callback stays gone.
        _ui.Tap(new System.Numerics.Vector2(20f, 20f));
        _ui.Settle();
        Assert.Equal(1, secondCalls);
        Assert.Equal(new[] { "close all", "callback True", "close all" }, order);
        UiFixture.AssertSettled(second);
    }

    [Fact]
    public void AHideAskedForBeforeTheAppearHasEndedWaitsForItAndReleasesThePointer()
    {
        var calls = 0;
        var popup = UiGalleryPopup.Open(1, 1, NoBoosters, null);
        // Asked for while the popup is still appearing. The request is kept, and a second one is
        // refused even though the first has not begun to run.
        popup.Hide(() => calls++);
        Assert.Throws<InvalidOperationException>(() => popup.Hide(null));

        // Past the 0.205 s of the appear, so the waiting hide has taken over: the state goes on to
        // Disappearing and the opening's lock is released.
        _ui.Game.Advance(0.25);
        Assert.False(Game.Mouse.Locked);
        Assert.Equal(PopupState.Disappearing, popup.State);
        _ui.Settle();

        Assert.Equal(1, calls);
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void APopupWhoseTemplateIsMissingIsLoggedClosedAndLeavesThePointerFree()
    {
        var popup = Game.Popups.CreateToOpen<MissingTemplatePopup>(nameof(MissingTemplatePopup));
        popup.LoadAndShow();
        Assert.True(_ui.Game.RunUntil(() => Game.Popups.CountOpened == 0, 2));

        // The log is searched for the popup's name; the template's own name, NoSuchPopupTemplate,
        // does not contain that text.
        Assert.Contains(_ui.Game.Log.Errors, e => e.Contains("MissingTemplatePopup", StringComparison.Ordinal));
        UiFixture.AssertSettled(popup);
        _ui.Game.Host.Step(2);
        Assert.True(Game.Mouse.EventSystem!.Enabled);
    }

    [Theory]
    [InlineData(0.0)] // appearing: the opening's lock is still held
    [InlineData(0.3)] // open: the lock went with the appear
    public void KillingAPopupReleasesTheLockItStillHoldsOnceAndTheCountEndsAtZero(double shownFor)
    {
        var other = UiGalleryPopup.Open(1, 1, NoBoosters, null);
        var popup = UiGalleryPopup.Open(2, 1, NoBoosters, null);
        _ui.Game.Advance(shownFor);
        // Two openings still appearing hold a lock each, so the count is 2; after 0.3 s both have
        // given theirs back.
        Assert.Equal(shownFor > 0 ? 0 : 2, Game.Mouse.LocksCount);

        popup.Kill();
        Assert.Equal(shownFor > 0 ? 0 : 1, Game.Mouse.LocksCount); // the other popup's opening keeps its own
        Assert.Throws<InvalidOperationException>(popup.Kill);
        _ui.Game.Advance(0.3);
        // Killed while appearing, the popup must not give its lock back a second time when the
        // appear would have ended.
        Assert.Equal(0, Game.Mouse.LocksCount);
        other.Hide(null);
        _ui.Settle();
        Assert.Equal(0, Game.Mouse.LocksCount);
        UiFixture.AssertSettled(popup, other);
    }

    [Fact]
    public void TwoOpenPopupsAreTwoInstancesEachAboveItsOwnDimmingLayer()
    {
        var first = UiGalleryPopup.Open(1, 1, NoBoosters, null);
        var second = UiGalleryPopup.Open(2, 1, NoBoosters, null);

        Assert.NotSame(first, second);
        Assert.Equal(2, Game.Popups.CountOpened);
        var order = new[] { first.BlackScreen!.GetSiblingIndex(), first.GameObject!.SiblingIndex, second.BlackScreen!.GetSiblingIndex(), second.GameObject!.SiblingIndex };
        // Sorted order equals the order as listed, so the first popup's layer and card lie below
        // the second's; the next two checks put each card directly above its own layer.
        Assert.Equal(order.Order().ToArray(), order);
        Assert.Equal(order[0] + 1, order[1]);
        Assert.Equal(order[2] + 1, order[3]);

        _ui.Game.Advance(0.3);
        _ui.Tap(second.BtnClose!.SceneObject);
        // Enough for the second popup to go, while the first stays open and counted.
        _ui.Game.Advance(0.2);
        Assert.Equal(1, Game.Popups.CountOpened);
        _ui.Tap(first.BtnClose!.SceneObject);
        _ui.Settle();
        UiFixture.AssertSettled(first, second);
    }

    [Fact]
    public void TheBaseListsTemplateTextsAndTheSoundTwiceAndKillingTwiceIsRefused()
    {
        var popup = new UiGalleryPopup();
        // Reborn is called directly, without the manager's opening, so the count of open popups is
        // still zero for the check below.
        popup.Reborn(nameof(UiGalleryPopup));
        var expected = new List<string> { nameof(UiGalleryPopup), UiGalleryPopup.TextsFile };
        if (Game.Sounds.EnabledPreloading)
        {
            expected.Add("popup_sound");
            expected.Add("popup_sound");
        }

        Assert.Equal(expected, popup.GetIdsToLoad());
        Assert.Equal("Popups CountOpened < 0!", Assert.Throws<InvalidOperationException>(() => Game.Popups.DecCountOpened()).Message);
        // The count is lowered before the exception is thrown, so it stays at -1 afterwards.
        Assert.Equal(-1, Game.Popups.CountOpened);
    }

    /// <summary>A popup whose template the store does not have.</summary>
    private sealed class MissingTemplatePopup : Popup
    {
        public override void Reborn(string name)
        {
            base.Reborn(name);
            // Set after the base call, so that nothing done there to PrefabName can replace it.
            PrefabName = "NoSuchPopupTemplate";
        }

        public override void OnBlackScreenClick() => Hide(null);
    }
}
