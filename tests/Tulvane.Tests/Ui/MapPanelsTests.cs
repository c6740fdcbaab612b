/*
 * Checks the map screen's panels by changing the managers behind them (lives, diamonds, gems,
 * levels, quests), stepping the game's clock and comparing what the panels then show. A test boots
 * its own UiFixture, and the tests of the map's own panels then call Shown, which hands the panels
 * back once their buttons take taps. Taps go through the fixture to a scene object, and the popup
 * that answers is read from what Game.Popups.History gained. The managers are reached through the
 * static Game, so the fixture comes first in a test.
 */
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Cheats;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Quests;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Tests.Ui;

/// <summary>The map's panels on the booted game: what they show while shown, what their taps open through the event system, and how they give way to popups.</summary>
[Collection(TweenCollection.Name)]
public sealed class MapPanelsTests
{
    /// <summary>
    /// A number is the seconds left until the next life, and null stands for full lives. Minutes
    /// are not folded into hours, so 6000 s reads 100:00, and a moment already 5 s past reads
    /// 00:00.
    /// </summary>
    [Theory]
    [InlineData(75L, "01:15")]
    [InlineData(6000L, "100:00")]
    [InlineData(1L, "00:01")]
    [InlineData(0L, "00:00")]
    [InlineData(-5L, "00:00")]
    [InlineData(null, "full")]
    public void TheLivesTimerCountsDownToZeroAndNeverBelowAndReadsFullWithFullLives(long? secondsLeft, string expected)
    {
        using var ui = new UiFixture();
        var lives = Shown(ui).Lives;
        var max = Game.Lives.Settings.MaxCount;
        if (secondsLeft is { } left)
        {
            // The recover time is set back by the whole duration and forward by the seconds left,
            // so recover plus RecoverDuration falls exactly that many seconds after Now: with 75
            // the panel has 75 s to count down.
            Game.Lives.ReadStates(new Dictionary<string, object?>
            {
                ["count"] = max - 1,
                ["recover"] = Game.ServerTime.Now - (long)Game.Lives.Settings.RecoverDuration + left,
            });
        }

        // One life short keeps the timer running, while max stops it. The checks follow without a
        // frame in between, so the panel has to take the new state within these calls.
        Game.Lives.SetCount(secondsLeft == null ? max : max - 1);

        var timer = lives.TmpTimer!;
        Assert.Equal(expected, timer.Text);
        Assert.Equal(secondsLeft != null, lives.UpdatingTimer);
        Assert.Equal(secondsLeft != null, lives.Plus!.ActiveSelf);
        Assert.Equal(secondsLeft == null ? HorizontalTextAlignment.Center : HorizontalTextAlignment.Left, timer.Alignment);
        // The running timer stands 8 units right of its stored position and is aligned left; the
        // word for full lives goes back to the stored position, centred.
        Assert.Equal(lives.TmpTimerLocalPosition.X + (secondsLeft == null ? 0f : 8f), timer.SceneObject.Transform.LocalPosition.X);
        Assert.Equal((max - (secondsLeft == null ? 0 : 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), lives.TmpCount!.Text);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void TheLivesTimerTicksWithTheClockAndComesBackAfterTheLivesWereFull()
    {
        using var ui = new UiFixture();
        var lives = Shown(ui).Lives;
        var max = Game.Lives.Settings.MaxCount;
        // Puts the lives one short of full with the given seconds left, by the same sum as in the
        // theory above. It reads Now again at each call, so it can be used after the clock has
        // moved.
        void Recovering(long left)
        {
            Game.Lives.ReadStates(new Dictionary<string, object?>
            {
                ["count"] = max - 1,
                ["recover"] = Game.ServerTime.Now - (long)Game.Lives.Settings.RecoverDuration + left,
            });
            Game.Lives.SetCount(max - 1);
        }

        Recovering(75);
        Assert.Equal("01:15", lives.TmpTimer!.Text);
        // The extra 0.05 s carries the clock past the second tick, so 75 s left becomes 73 rather
        // than resting on the edge between two readings.
        ui.Game.Advance(2.05);
        Assert.Equal("01:13", lives.TmpTimer.Text);

        Game.Lives.SetCount(max);
        Assert.Equal("full", lives.TmpTimer.Text);
        // Full lives have ended the countdown, so this second start shows that the timer can be
        // set going again and does not keep the old text.
        Recovering(75);
        Assert.Equal("01:15", lives.TmpTimer.Text);
    }

    [Fact]
    public void TheCountersFollowTheManagersOnlyWhileShownAndCatchUpWhenTheyComeBack()
    {
        using var ui = new UiFixture();
        var panels = Shown(ui);
        Game.Diamonds.SetCount(100);
        Game.Gems.SetCount(7);
        Game.Levels.SetNumCompleted(2);
        // Longer than the 0.3 s a counter takes to reach its value, so the texts are final when
        // read. The button names the next level, hence level 3 after two wins.
        ui.Game.Advance(0.4);
        Assert.Equal(("100", "7", "level 3"), Shows(panels));

        // An open popup hides the panels; what changes meanwhile is not shown until they come back.
        var options = OptionsPopup.Open();
        // The managers may change only after the panels have gone; a change made while they are
        // still visible could be shown and spoil the check that the old texts stay.
        Assert.True(ui.Game.RunUntil(() => !panels.Visible && options.State == PopupState.Open));
        Game.Diamonds.SetCount(40);
        Game.Gems.SetCount(9);
        Game.Levels.SetNumCompleted(3);
        ui.Game.Advance(0.4);
        Assert.Equal(("100", "7", "level 3"), Shows(panels));

        ui.Tap(options.BtnClose!.SceneObject);
        ui.Settle();
        Assert.True(ui.Game.RunUntil(() => panels.BtnPlay.MouseListening));
        // The values set behind the popup are there on return: 40 diamonds, 9 gems, and level 4
        // after three wins.
        Assert.Equal(("40", "9", "level 4"), Shows(panels));

        // Shown again, the counters count to a new value in 0.3 s.
        Game.Diamonds.Add(60);
        // From 40 to 100: after 0.1 s the counter is still on its way, and after 0.4 s in all it
        // has arrived.
        ui.Game.Advance(0.1);
        Assert.NotEqual("100", panels.Diamonds.TmpCount!.Text);
        ui.Game.Advance(0.3);
        Assert.Equal("100", panels.Diamonds.TmpCount!.Text);
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Fact]
    public void GoingAwayFromTheMapAndBackLeavesEachPanelFollowingItsManagerOnce()
    {
        using var ui = new UiFixture();
        var panels = Shown(ui);
        // Taken with the panels shown, so their own subscriptions are in these numbers along with
        // those of any other listeners.
        var counts = (Game.Lives.OnChangeListeners.Count, Game.Diamonds.OnChangeListeners.Count, Game.Levels.OnChangeListeners.Count, Game.Quests.OnChangeListeners.Count);

        for (var i = 0; i < 2; i++)
        {
            var options = OptionsPopup.Open();
            Assert.True(ui.Game.RunUntil(() => options.State == PopupState.Open));
            ui.Tap(options.BtnClose!.SceneObject);
            ui.Settle();
            // Closing the popup already brings the panels back, so this asks for the opening once
            // more; a panel that subscribed again without having let go would raise the counts.
            panels.OpenUnderPopups();
            Assert.True(ui.Game.RunUntil(() => panels.BtnPlay.MouseListening));
        }

        Assert.Equal(counts, (Game.Lives.OnChangeListeners.Count, Game.Diamonds.OnChangeListeners.Count, Game.Levels.OnChangeListeners.Count, Game.Quests.OnChangeListeners.Count));
        // Closing takes exactly one listener from each of the four managers. Equal counts above
        // could also come from panels that never unsubscribe, and this rules that out.
        panels.CloseFast();
        Assert.Equal(
            (counts.Item1 - 1, counts.Item2 - 1, counts.Item3 - 1, counts.Item4 - 1),
            (Game.Lives.OnChangeListeners.Count, Game.Diamonds.OnChangeListeners.Count, Game.Levels.OnChangeListeners.Count, Game.Quests.OnChangeListeners.Count));
    }

    /// <summary>
    /// A value chooses both the state prepared before the tap (levels won, lives left) and the
    /// object tapped; several values share a button and differ in the state alone.
    /// </summary>
    public enum Tapped
    {
        Play,
        PlayWithoutLives,
        PlayAfterTheLastLevel,
        LivesFull,
        LivesRecovering,
        Options,
        Diamonds,
        Coins,
    }

    /// <summary>
    /// Null means that the tap opens no popup: the lives are full, or there is no level left to
    /// play.
    /// </summary>
    [Theory]
    [InlineData(Tapped.Play, LevelStartPopup.PopupName)]
    [InlineData(Tapped.PlayWithoutLives, BuyLivesPopup.PopupName)]
    [InlineData(Tapped.PlayAfterTheLastLevel, null)]
    [InlineData(Tapped.LivesFull, null)]
    [InlineData(Tapped.LivesRecovering, BuyLivesPopup.PopupName)]
    [InlineData(Tapped.Options, OptionsPopup.PopupName)]
    [InlineData(Tapped.Diamonds, ShopPopup.PopupName)]
    [InlineData(Tapped.Coins, InfographicPopup.PopupName)]
    public void ATapOnAPanelOpensItsPopup(Tapped tapped, string? expected)
    {
        using var ui = new UiFixture();
        var panels = Shown(ui);
        // Four wins make level 5 the next one, which the checks at the end rely on; the other
        // choice leaves no next level.
        Game.Levels.SetNumCompleted(tapped == Tapped.PlayAfterTheLastLevel ? Game.Levels.Settings.NumTotal : 4);
        Game.Lives.SetCount(tapped switch
        {
            Tapped.PlayWithoutLives => 0,
            Tapped.LivesRecovering => 2,
            _ => Game.Lives.Settings.MaxCount,
        });
        // The history keeps earlier openings, so the check below skips this many entries and sees
        // what the tap added.
        var history = Game.Popups.History.Count;

        // Coins has no arm of its own: it falls through to the last one and taps the gems panel.
        ui.Tap(tapped switch
        {
            Tapped.Play or Tapped.PlayWithoutLives or Tapped.PlayAfterTheLastLevel => panels.BtnPlay.BtnPlay!.SceneObject,
            Tapped.LivesFull or Tapped.LivesRecovering => panels.Lives.GameObject!,
            Tapped.Options => panels.Options.BtnOptions!.SceneObject,
            Tapped.Diamonds => panels.Diamonds.GameObject!,
            _ => panels.Gems.GameObject!,
        });

        // Compares the first new entry, so a popup opened later by the first one would not matter;
        // with null expected, there must be no new entry at all.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, Game.Popups.History.Skip(history).Take(1));
        if (tapped == Tapped.Play)
        {
            SceneObject? root = null;
            // The popup loads and appears over several frames, so its title is read once the
            // object is active and the pointer lock of the opening is gone.
            Assert.True(ui.Game.RunUntil(() => (root = Game.Interfaces.PanelsTransform!.SceneObject.Find(LevelStartPopup.PopupName)) is { ActiveInHierarchy: true } && !Game.Mouse.Locked));
            Assert.Equal("level 5", root!.FindDeep("Title")!.GetComponent<Label>()!.Text);
        }

        Assert.Equal(tapped == Tapped.PlayAfterTheLastLevel, panels.BtnPlay.BtnPlay!.Disabled);
        // With the last level won the number stays at NumTotal instead of going one past it;
        // otherwise it is 4 + 1 = 5.
        Assert.Equal(tapped == Tapped.PlayAfterTheLastLevel ? Game.Levels.Settings.NumTotal : 5, panels.BtnPlay.LevelNumber);
    }

    [Fact]
    public void TheQuestsButtonOpensTheQuestsPopupAndShowsItsMarkWhileANewQuestCanStart()
    {
        using var ui = new UiFixture();
        var panels = Shown(ui);
        var mark = panels.BtnQuests.BtnQuests!.Mark!;

        // No quest can start before the first win; after it the mark shows when the panels come back, and goes once
        // the quest has started (the quests' change event).
        Assert.False(mark.ActiveSelf);
        Game.Levels.SetNumCompleted(1);
        panels.CloseFast();
        // Set again before the reopening, because the last wait of this test needs the panels to
        // hide when the quests popup opens.
        panels.SetAutoHideByPopups(true);
        panels.OpenUnderPopups();
        Assert.True(Game.Quests.HasNewQuests());
        Assert.True(mark.ActiveSelf);
        Assert.True(ui.Game.RunUntil(() => panels.BtnQuests.MouseListening));
        Game.Quests.StartNew(new List<Tulvane.Economy.Quests.QuestSettings>());
        // The first check ties the mark to what the manager says, the second fixes the value, so
        // together they also prove that no new quest is left to start.
        Assert.Equal(Game.Quests.HasNewQuests(), mark.ActiveSelf);
        Assert.False(mark.ActiveSelf);
        var history = Game.Popups.History.Count;

        ui.Tap(panels.BtnQuests.BtnQuests!.SceneObject);

        Assert.True(ui.Game.RunUntil(() => Game.Popups.CountOpened == 1 && !panels.Visible), string.Join("\n", ui.Game.Log.Errors));
        Assert.Equal(new[] { QuestsPopup.PopupName }, Game.Popups.History.Skip(history));
        Assert.Empty(ui.Game.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyADevelopmentBuildAddsTheCheatsPanelLastWhoseButtonsOpenTheCheatPopups(bool developmentBuild)
    {
        using var ui = new UiFixture(developmentBuild);
        var panels = Shown(ui);
        var expected = new List<Type> { typeof(LivesPanel), typeof(OptionsPanel), typeof(DiamondsPanel), typeof(GemsPanel), typeof(BtnPlayPanel), typeof(BtnQuestsPanel) };
        if (developmentBuild)
        {
            expected.Add(typeof(CheatsPanel));
        }

        // The comparison heeds order, so the cheats panel has to come after the six others, and
        // without a development build it must be absent.
        Assert.Equal(expected, panels.Panels.Select(p => p.GetType()));
        Assert.Equal((Kv27Panels.ListName, true), (panels.Name, panels.PlaySounds));
        if (!developmentBuild)
        {
            return;
        }

        Assert.True(ui.Game.RunUntil(() => panels.Cheats!.MouseListening));
        foreach (var (button, popup) in new[] { (panels.Cheats!.BtnQuests!, QuestsCheatPopup.PopupName), (panels.Cheats.BtnUpgrades!, UpgradesCheatPopup.PopupName) })
        {
            // Needed on the second round: closing the first cheat popup brings the panels back
            // over time, and a tap before they listen would be lost.
            Assert.True(ui.Game.RunUntil(() => panels.Cheats!.MouseListening));
            var history = Game.Popups.History.Count;
            ui.Tap(button.SceneObject);
            Assert.Equal(new[] { popup }, Game.Popups.History.Skip(history));
            SceneObject? shown = null;
            // The lambda stores the close button it finds, so the tap below has its target. The
            // wait also covers the pointer lock, under which that tap would not get through.
            Assert.True(ui.Game.RunUntil(() => (shown = World.Active.FindObject(popup)?.FindDeep("BtnClose")) != null && Game.Popups.CountOpened == 1 && !Game.Mouse.Locked), string.Join("\n", ui.Game.Log.Errors));
            ui.Game.Advance(0.5);
            ui.Tap(shown!);
            ui.Settle();
            // Back at zero, so that the wait for exactly one open popup holds in the next round.
            Assert.Equal(0, Game.Popups.CountOpened);
        }
    }

    /// <summary>
    /// Waits for both the play and the quests button to listen, so that a test can tap at once; if
    /// they do not, the logged errors become the failure message.
    /// </summary>
    private static Kv27Panels Shown(UiFixture ui)
    {
        var panels = ((Kv27)Game.Locations.Current!).Panels;
        Assert.True(ui.Game.RunUntil(() => panels.BtnPlay.MouseListening && panels.BtnQuests.MouseListening), string.Join("\n", ui.Game.Log.Errors));
        return panels;
    }

    /// <summary>
    /// Gives diamonds, gems and the play button's text as one tuple, such as 100, 7 and level 3, so
    /// that a single check compares the three.
    /// </summary>
    private static (string, string, string) Shows(Kv27Panels panels) =>
        (panels.Diamonds.TmpCount!.Text, panels.Gems.TmpCount!.Text, panels.BtnPlay.BtnPlay!.Text!.TmpText!.Text);

    [Fact]
    public void TheRaccoonPanelSlidesInWithItsRaccoonInTheBottomLeftCornerAndOutAgain()
    {
        using var ui = new UiFixture();
        var panel = new RaccoonPanel();
        // A list of the test's own, apart from the map's panels, so the slide is driven by the
        // open and close calls made here.
        var list = new PanelsList("RaccoonPanels", false);
        list.Add(panel);

        list.OpenUnderPopups();
        ui.Game.Advance(0.3);

        Assert.True(list.Appeared);
        Assert.Equal(panel.ShowedPosition, panel.GameObject!.Transform.LocalPosition);
        var raccoon = panel.GameObject.Find("Raccoon")!.GetComponent<Image>()!;
        Assert.Equal("level_popup_raccoon_happy", raccoon.Sprite?.Name);
        // Were the two positions equal, the check of the shown position would pass without any
        // slide.
        Assert.NotEqual(panel.ShowedPosition, panel.HiddenPosition);

        list.Close();
        ui.Game.Advance(0.3);
        Assert.False(list.Visible);
        Assert.Empty(ui.Game.Log.Errors);
    }
}
