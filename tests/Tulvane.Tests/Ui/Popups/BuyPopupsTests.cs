/*
 * Boots the game in a UiFixture for each test, sets lives, diamonds or completed levels through
 * the static Game managers, opens a popup and drives it by taps on the screen. The steps keep one
 * order: counts first, then opening, a wait until the popup is open, the tap, and ui.Settle before
 * the end state is checked. Game is static, so the running tests share it; xUnit does not run
 * classes of one collection in parallel, which keeps them from changing each other's counts. The
 * helpers at the end wait for a popup to open and find an open panel by name.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Lives;
using Tulvane.Economy.Timestamps;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The buy lives, buy booster and about-booster popups, tapped through the real event system on the booted game.</summary>
[Collection(TweenCollection.Name)]
public class BuyPopupsTests
{
    /// <summary>
    /// A screen point that hits none of a popup's buttons, used to close the popups that give way
    /// to a tap outside them.
    /// </summary>
    private static readonly Vector2 Beside = new(40, 40);

    /// <summary>
    /// Minutes are not folded into hours: 3665 seconds is 61 * 60 + 5, so 61:05. A time that has
    /// already passed, such as -5, is written as zero.
    /// </summary>
    [Theory]
    [InlineData(3665, "61:05")]
    [InlineData(9, "00:09")]
    [InlineData(60, "01:00")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    public void TheLivesCountdownWritesMinutesAndSecondsAndNeverANegativeTime(long seconds, string expected) =>
        Assert.Equal(expected, LivesCountdown.Format(seconds));

    [Fact]
    public void BuyingLivesPaysRefillsAndClosesOnceWhileTheCountdownFollowsTheClock()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // Three lives of five leave two to buy and keep the recovery countdown running. With a
        // price of 60, the 100 diamonds end at 40.
        Game.Lives.SetCount(3);
        Game.Diamonds.SetCount(100);
        var popup = Open(ui, BuyLivesPopup.Open());
        // The expected time is asked from the lives manager in the same frame, with no step of the
        // clock in between, so the check does not depend on how long a life takes to recover.
        Assert.Equal(("3", LivesCountdown.Format(Game.Lives.GetRecoverSecsLeft())), (popup.LivesCount!.Text, popup.TimerValue!.Text));
        Assert.Equal("buy <sprite=2>60", popup.BtnBuy!.Text!.TmpText!.Text);
        Assert.True(popup.UpdatingTimer);

        var before = popup.TimerValue.Text;
        // More than two whole seconds pass, so a text written in whole seconds has to change.
        game.Advance(2.2);
        Assert.NotEqual(before, popup.TimerValue.Text);

        ui.Tap(popup.BtnBuy.SceneObject);
        ui.Settle();
        Assert.Equal((5, 40), (Game.Lives.Count, Game.Diamonds.Count));
        // The logged count is the number of lives bought, 5 - 3 = 2, not the new total.
        Assert.Contains(ui.Game.Analytics.Entries, e => e.Operation == "GetLives" && (string?)e["type"] == "BuyLivesPopup" && (int?)e["lives_count"] == 2);
        // History keeps the names of opened popups, so one entry shows that the purchase did not
        // open the popup again.
        Assert.Equal(1, Game.Popups.History.Count(n => n == BuyLivesPopup.PopupName));
        UiFixture.AssertSettled(popup);
        Assert.False(popup.UpdatingTimer);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ALifeThatRecoversWhileThePopupAppearsClosesItAfterItHasAppearedAndInputStaysAlive()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // One life short of the maximum, so the single life added below fills the count while the
        // popup is still appearing.
        Game.Lives.SetCount(Game.Lives.Settings.MaxCount - 1);
        var popup = BuyLivesPopup.Open();
        Assert.True(game.RunUntil(() => popup.State == PopupState.Appearing));
        Game.Lives.Add(1);
        // Filling the lives must not cut the appearance short: the state is unchanged right after
        // Add, and Settle then runs through both the rest of the appearance and the closing that
        // follows it.
        Assert.Equal(PopupState.Appearing, popup.State);
        ui.Settle();
        UiFixture.AssertSettled(popup);

        // The pointer answers: the options open and close by taps.
        var options = OptionsPopup.Open();
        Assert.True(game.RunUntil(() => options.State == PopupState.Open));
        ui.Tap(options.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(options);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ALifeRecoveringWhileOpenUpdatesTheCountAndTheLastOneClosesThePopup()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // From two lives, one more gives three and only changes the text; two more reach the
        // maximum of five, which closes the popup.
        Game.Lives.SetCount(2);
        var popup = Open(ui, BuyLivesPopup.Open());
        Game.Lives.Add(1);
        Assert.Equal(("3", PopupState.Open), (popup.LivesCount!.Text, popup.State));
        Game.Lives.Add(2);
        ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void OpenedWithFullLivesThePopupShowsTheCountAndLeavesTheTimerAsTheTemplateHasIt()
    {
        using var ui = new UiFixture();
        Game.Lives.SetCount(Game.Lives.Settings.MaxCount);
        var popup = Open(ui, BuyLivesPopup.Open());
        // With full lives there is nothing to count down to, so UpdatingTimer stays false and the
        // dashes are never replaced by a time.
        Assert.Equal(("5", "--:--", false), (popup.LivesCount!.Text, popup.TimerValue!.Text, popup.UpdatingTimer));
        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void WithoutEnoughDiamondsBuyingOpensTheShopOverThePopupAndSpendsNothing()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        Game.Lives.SetCount(1);
        // Ten diamonds do not cover the price of 60, so the tap on the buy button leads to the
        // shop instead of a purchase.
        Game.Diamonds.SetCount(10);
        ((Tulvane.Tests.Fakes.FakeNetwork)game.Platform.Network).IsNetworkAvailable = false; // the shop gives way at once
        var lives = Open(ui, BuyLivesPopup.Open());
        ui.Tap(lives.BtnBuy!.SceneObject);
        // The shop has already gone when this holds: the two open popups are the lives popup and
        // the lost-connection popup over it. The pointer must be unlocked as well, or the next tap
        // would come too early.
        Assert.True(game.RunUntil(() => Game.Popups.History[^1] == LostConnectionPopup.PopupName && Game.Popups.CountOpened == 2 && !Game.Mouse.Locked));
        Assert.Contains(ShopPopup.PopupName, Game.Popups.History);
        Assert.Equal((PopupState.Open, 1, 10), (lives.State, Game.Lives.Count, Game.Diamonds.Count));

        ui.Tap(Beside); // closes the lost-connection popup only
        Assert.True(game.RunUntil(() => Game.Popups.CountOpened == 1));
        Assert.Equal(PopupState.Open, lives.State);
        // The lives popup is now the top one, so the same point closes it.
        ui.Tap(Beside);
        ui.Settle();
        UiFixture.AssertSettled(lives);
    }

    [Fact]
    public void ABoughtPrestartBoosterIsSelectedAndClosingWithoutBuyingSelectsNothing()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        Game.Diamonds.SetCount(100);
        var settings = Game.PrestartBoosters.Settings.Find(PrestartBoosterId.Bomb)!;
        var source = new ManagerBoosterSource<PrestartBoosterId, PrestartBoostersStatesDict>(PrestartBoosterId.Bomb, settings, Game.PrestartBoosters);
        // Collects each answer of the callback, so an empty list means it was never called and a
        // single true means one call after a purchase.
        var selected = new List<bool>();
        var before = Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb);

        source.OpenBuyPopup(selected.Add);
        Assert.True(game.RunUntil(() => Game.Popups.CountOpened == 1 && !Game.Mouse.Locked));
        ui.Tap(Beside);
        ui.Settle();
        Assert.Empty(selected);
        Assert.Equal((before, 100), (Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb), Game.Diamonds.Count));

        // The closed popup lies in its pool. Peek reads it without taking it out, and the next
        // opening is expected to reuse this instance, since the wait below watches its state.
        var popup = (BuyPrestartBoosterPopup)Game.Popups.Pool.GetStack(BuyPrestartBoosterPopup.PopupName).Peek();
        source.OpenBuyPopup(selected.Add);
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open));
        ui.Tap(popup.BtnBuy!.SceneObject);
        ui.Settle();
        Assert.Equal(new[] { true }, selected);
        // One purchase adds a pack of three and costs 50 of the 100 diamonds.
        Assert.Equal((before + 3, 50), (Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb), Game.Diamonds.Count));
        Assert.Contains(ui.Game.Analytics.Entries, e => e.Operation == "GetPBoosters" && (int?)e["booster_type"] == 2 && (string?)e["type"] == "BuyPrestartBoosterPopup");
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void TheBoosterAndPrestartBoosterPopupsShareATemplateButArePooledApartAndShowTheirPacks()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var booster = BuyBoosterPopup.Open(BoosterId.Rake);
        var prestart = BuyPrestartBoosterPopup.Open(PrestartBoosterId.Sun, null);
        Assert.True(game.RunUntil(() => booster.State == PopupState.Open && prestart.State == PopupState.Open));
        // Both popups are built from one template name, yet each must have its own object, or the
        // two could not be open together with different titles and packs.
        Assert.NotSame(booster.GameObject, prestart.GameObject);
        Assert.Equal((BuyItemPopup.TemplateName, BuyItemPopup.TemplateName), (booster.PrefabName, prestart.PrefabName));
        Assert.Equal(("rake", "x<size=110>3</size>", true), (booster.Title!.Text, booster.CountText!.Text, booster.CountText.SceneObject.ActiveSelf));
        Assert.Equal("popup_icon_prestart_booster_Sun", prestart.Icon!.Sprite!.Name);
        Assert.Equal("buy <sprite=2>70", prestart.BtnBuy!.Text!.TmpText!.Text);

        // The prestart popup was opened last and is closed first; the wait until it is pooled
        // keeps the next tap from meeting it.
        ui.Tap(prestart.BtnClose!.SceneObject);
        Assert.True(game.RunUntil(() => prestart.State == PopupState.Pooled));
        ui.Tap(booster.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(booster, prestart);
        // A pooled popup holds no pack size from its last opening.
        Assert.Equal(0, booster.Count);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void DueIntroductionsOpenOneAfterAnotherPrestartFirstEachOnlyOnceAndATapAnywhereActsAsOk()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // Eight completed levels make three introductions due: one for a prestart booster and two
        // for boosters.
        Game.Levels.SetNumCompleted(8);
        var done = 0;
        var countsAtCallback = new List<int>();
        // Runs when an introduction has closed: notes how many popups are open at that moment,
        // then opens the next one that is due. Boosters are asked only if no prestart introduction
        // opened, and when neither opens the chain is done.
        void Next()
        {
            countsAtCallback.Add(Game.Popups.CountOpened);
            if (!Game.PrestartBoosters.TryOpenAboutPrestartBoosterPopup(Next) && !Game.Boosters.TryOpenAboutBoosterPopup(Next))
            {
                done++;
            }
        }

        // The first link is written out instead of calling Next, which would add an entry to
        // countsAtCallback before any callback and put the count in the loop off by one.
        if (!Game.PrestartBoosters.TryOpenAboutPrestartBoosterPopup(Next) && !Game.Boosters.TryOpenAboutBoosterPopup(Next))
        {
            done++;
        }

        // Each round closes one introduction. The first is closed by a tap beside it, the other
        // two by BtnOk, and each wait expects exactly one callback more than the round before.
        for (var i = 0; i < 3 && done == 0; i++)
        {
            Assert.True(game.RunUntil(() => Game.Popups.CountOpened == 1 && !Game.Mouse.Locked), "an introduction did not open");
            ui.Tap(i == 0 ? Beside : UiFixture.ScreenOf(OpenObject(AboutBoosterPopup.PopupName).Find("BtnOk")!));
            Assert.True(game.RunUntil(() => countsAtCallback.Count == i + 1));
        }

        Assert.Equal(1, done);
        Assert.Equal(new[] { "AboutPrestartBoosterPopup", "AboutBoosterPopup", "AboutBoosterPopup" }, Game.Popups.History.Where(n => n.StartsWith("About", StringComparison.Ordinal)));
        // Zero open popups at each callback means an introduction has fully left before the next
        // one opens.
        Assert.All(countsAtCallback, c => Assert.Equal(0, c));
        // Each introduction leaves a timestamp, and with all three in place the calls below find
        // nothing more to open.
        Assert.True(Game.Timestamps.Has(TimestampId.BoosterShovel) && Game.Timestamps.Has(TimestampId.BoosterRake) && Game.Timestamps.Has(TimestampId.PrestartBoosterBomb));
        Assert.False(Game.Boosters.TryOpenAboutBoosterPopup(null) || Game.PrestartBoosters.TryOpenAboutPrestartBoosterPopup(null));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Searches the direct children of the panels layer and passes over inactive ones, since a
    /// closed popup can keep an object of the same name there. Throws if none is active, so a
    /// missing popup fails by its name and not by a null.
    /// </summary>
    private static Tulvane.Engine.Scene.SceneObject OpenObject(string name)
    {
        var panels = Game.Interfaces.PanelsTransform!.SceneObject;
        for (var i = 0; i < panels.ChildCount; i++)
        {
            var child = panels.GetChild(i);
            if (child.Name == name && child.ActiveSelf)
            {
                return child;
            }
        }

        throw new InvalidOperationException("No open " + name);
    }

    /// <summary>
    /// Runs the game until the popup is fully open and returns it, so that it can be wrapped around
    /// the opening call. If it does not open, the logged errors become the failure message.
    /// </summary>
    private static T Open<T>(UiFixture ui, T popup)
        where T : Popup
    {
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open), string.Join("\n", ui.Game.Log.Errors));
        return popup;
    }
}
