/*
 * Checks the popup that asks which of two saved games to keep, the item view inside it, and the
 * debug labels the loader puts on the two copies. The popup tests boot a game through UiFixture,
 * wait until the popup reports Open, then tap its scene objects as a player would. The item tests
 * call ChooseSavingPopupItem.Init directly on a SavingRig, without a popup. Copy and Map build the
 * saved states that both kinds of test feed in.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Online.Saving;
using Tulvane.Tests.Online.Saving;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Ui;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// Game is static and shared.
/// </summary>
[Collection(TweenCollection.Name)]
public class ChooseSavingPopupTests
{
    /// <summary>taps: the items tapped in turn; then which item is selected (−1 for none); confirming then runs that copy's choice.</summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("0,1", 1)]
    [InlineData("1,0", 0)]
    [InlineData("0,0", -1)]
    [InlineData("0,1,1", -1)]
    [InlineData("1,1,0", 0)]
    [InlineData("0,1,0,0,1", 1)]
    public void AtMostOneCopyIsSelectedAndConfirmingRunsItsChoiceAfterThePopupHasGone(string taps, int selected)
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var chosen = new List<string>();
        var countsAtChoice = new List<int>();
        // Notes the number of open popups at the moment of the choice, not after it, so the test
        // can tell a choice run after closing from one run while the popup is still up.
        void Choose(string name)
        {
            chosen.Add(name);
            countsAtChoice.Add(Game.Popups.CountOpened);
        }

        var popup = ChooseSavingPopup.Open(Copy(100, () => Choose("local")), Copy(0, () => Choose("server")));
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open), string.Join("\n", game.Log.Errors));
        Assert.Equal((-1, true, true), (popup.FindSelectedIndex(), popup.BtnOkDisabled, popup.BtnOk!.Disabled));
        Assert.Equal(("two saved games", "on this device", "on the server"), (popup.Title!.Text, Label(popup, "Item1/Title"), Label(popup, "Item2/Title")));
        Assert.False(popup.GameObject!.FindPath("Item1/Toggle/Mark")!.ActiveSelf);

        // Taps are zero-based but the items are named from one, so "0" taps Item1. For "0,1,1" the
        // first tap selects item 0, the second moves the selection to item 1 and the third clears
        // it, giving −1.
        foreach (var tap in taps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            ui.Tap(popup.GameObject!.Find("Item" + (int.Parse(tap, System.Globalization.CultureInfo.InvariantCulture) + 1))!);
        }

        ui.Tap(new Vector2(40, 40)); // beside the popup, on the dimming layer
        // The tap outside must neither change the selection nor close the popup.
        Assert.Equal(selected, popup.FindSelectedIndex());
        Assert.Equal(selected < 0, popup.BtnOk!.Disabled);
        Assert.Equal(new[] { selected == 0, selected == 1 }, new[] { "Item1", "Item2" }.Select(i => popup.GameObject!.FindPath(i + "/Toggle/Mark")!.ActiveSelf));
        Assert.Equal(PopupState.Open, popup.State);

        ui.Tap(popup.BtnOk.SceneObject);
        // The result is not asserted: with nothing selected no choice ever runs, so the wait goes
        // to its limit and the popup must still be open afterwards.
        game.RunUntil(() => chosen.Count > 0, 3);
        Assert.Equal(selected switch { 0 => new[] { "local" }, 1 => new[] { "server" }, _ => Array.Empty<string>() }, chosen);
        // Passes on an empty list too, so it only bears on the rows that select a copy.
        Assert.All(countsAtChoice, c => Assert.Equal(0, c));
        Assert.Equal(selected < 0 ? PopupState.Open : PopupState.Pooled, popup.State);
    }

    [Fact]
    public void AReopenedPopupStartsUnselectedAndDoesNotLowerATimelessTitleTwice()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var first = ChooseSavingPopup.Open(Copy(0, () => { }), Copy(0, () => { }));
        Assert.True(game.RunUntil(() => first.State == PopupState.Open));
        // Held across the reopening: the popup comes back from the pool as the same object, so
        // this transform still belongs to Item1 when it is read again.
        var title = first.GameObject!.FindPath("Item1/Title")!.RectTransform;
        var lowered = title.AnchoredPosition.Y;
        Assert.False(first.GameObject!.FindPath("Item1/Time")!.ActiveSelf);
        ui.Tap(first.GameObject!.Find("Item1")!);
        ui.Tap(first.BtnOk!.SceneObject);
        Assert.True(game.RunUntil(() => first.State == PopupState.Pooled));

        // Item1 again has no time, so its title must stay at the lowered height. Item2 had no time
        // before and has one now, so its title must be back up by the full drop.
        var again = ChooseSavingPopup.Open(Copy(0, () => { }), Copy(100, () => { }));
        Assert.True(game.RunUntil(() => again.State == PopupState.Open));
        Assert.Same(first, again);
        Assert.Equal((-1, true), (again.FindSelectedIndex(), again.BtnOk!.Disabled));
        Assert.Equal(lowered, title.AnchoredPosition.Y);
        Assert.Equal(lowered + ChooseSavingPopupItem.TitleDropWithoutTime, again.GameObject!.FindPath("Item2/Title")!.RectTransform.AnchoredPosition.Y);
        Assert.True(again.GameObject!.FindPath("Item2/Time")!.ActiveSelf);
    }

    [Fact]
    public void AnItemShowsTheNextLevelWithinTheTotalTheDiamondsAndItsTimeOnlyWhenThereIsOne()
    {
        using var rig = new SavingRig();
        var item = new ChooseSavingPopupItem();
        var played = new GameState("d", rig.Parts, rig.Clock, null);
        played.SetStates(Map(version: 7, time: 0, completed: 40, diamonds: 120, lives: 3));
        Func<string, string> text = key => key == ChooseSavingPopupItem.ItemLevelKey ? "level [level]" : key;

        // Initialises the same item twice with a copy that has no time; the offset must come out
        // the same both times and not add up. With 40 levels completed out of 40, the next level
        // would be 41, so the text stays at 40.
        for (var open = 0; open < 2; open++)
        {
            item.Init(new ChooseSavingData(ChooseSavingType.Server, played, () => { }), text, 40, rig.Clock);
            Assert.Equal(("ChooseSavingPopup_ItemTitleServer", "level 40", "<sprite=2> 120"), (item.Title, item.DescLevel, item.DescDiamonds));
            Assert.Equal((false, -ChooseSavingPopupItem.TitleDropWithoutTime), (item.TimeVisible, item.TitleOffsetY));
        }

        played.SetStates(Map(version: 7, time: 1_700_000_000, completed: 12, diamonds: 5, lives: 3));
        // Clicked before Init so that the check below covers a selection left over from earlier
        // use.
        item.Click();
        item.Init(new ChooseSavingData(ChooseSavingType.Local, played, () => { }, "actual"), text, 40, rig.Clock);
        Assert.False(item.Selected);
        // 12 completed levels give level 13. The debug message brings in the lives, the version
        // and the label; without one, only the diamonds are shown, as in the loop above.
        Assert.Equal(("level 13", "<sprite=2> 5  <sprite=0> 3\nv: 7 (actual)"), (item.DescLevel, item.DescDiamonds));
        Assert.Equal((true, 0f, rig.Clock.UnixToLocalStr(1_700_000_000)), (item.TimeVisible, item.TitleOffsetY, item.Time));
    }

    /// <summary>
    /// 253402300800 is one second past the end of the year 9999, the last moment a .NET DateTime
    /// can hold, so the first row is the smallest time that cannot be written.
    /// </summary>
    [Theory]
    [InlineData(253_402_300_800)]
    [InlineData(long.MaxValue)]
    public void AnItemWhoseTimeNoCalendarCanWriteShowsTheTimeAsUnknown(long time)
    {
        using var rig = new SavingRig();
        var item = new ChooseSavingPopupItem();
        var damaged = new GameState("d", rig.Parts, rig.Clock, null);
        damaged.SetStates(Map(version: 7, time: time, completed: 12, diamonds: 5, lives: 3));

        item.Init(new ChooseSavingData(ChooseSavingType.Local, damaged, () => { }), key => key == ChooseSavingPopupItem.ItemTimeUnknownKey ? "time unknown" : key, 40, rig.Clock);

        Assert.Equal(("time unknown", true), (item.Time, item.TimeVisible));
    }

    /// <summary>
    /// A missing device file makes the local copy "old". A server copy with a higher version but an
    /// earlier time (6 at 90 against 5 at 100) puts both "out of sync", and equal version and time
    /// make both "actual".
    /// </summary>
    [Theory]
    [InlineData("missing", 6, 110, "old", "actual")]
    [InlineData("v5 t100", 6, 90, "out of sync", "out of sync")]
    [InlineData("v5 t100", 5, 100, "actual", "actual")]
    public void TheLoaderInDebugLabelsTheCopies(string device, long serverVersion, long serverTime, string localLabel, string serverLabel)
    {
        using var rig = new SavingRig();
        GameStateLoadingTests.PutDeviceFile(rig, device);
        rig.Server.Devices[SavingRig.DeviceId] = new List<string> { SavingRig.DeviceId };
        rig.Server.Saves[SavingRig.DeviceId] = (GameStateCrypto.Encode(SavingRig.SavedMap(serverVersion, serverTime, 22)), serverVersion);
        rig.Saver.Load(_ => { });
        var labels = new List<string?>();
        // Each call adds the pair in the order local, server, so the last two labels belong to the
        // latest call.
        rig.OnChoose = (local, server) => labels.AddRange(new[] { local.DebugMessage, server.DebugMessage });

        rig.Saver.OpenChoosingPopup(debug: true);

        Assert.Equal(new[] { localLabel, serverLabel }, labels.TakeLast(2));
    }

    /// <summary>
    /// The time also picks the type: above zero gives a Local copy, zero a Server one. It reads
    /// Game.ServerTime, so callers create the fixture first.
    /// </summary>
    private static ChooseSavingData Copy(long time, Action onChoose)
    {
        var state = new GameState("d", GameSavedParts.Create(), Game.ServerTime, null);
        state.SetStates(Map(3, time, 4, 50, 5));
        return new ChooseSavingData(time > 0 ? ChooseSavingType.Local : ChooseSavingType.Server, state, onChoose);
    }

    private static string Label(ChooseSavingPopup popup, string path) => popup.GameObject!.FindPath(path)!.GetComponent<Tulvane.Engine.Ui.Label>()!.Text;

    private static Dictionary<string, object?> Map(long version, long time, long completed, long diamonds, long lives) => new()
    {
        ["version"] = version,
        ["time"] = time,
        ["levels"] = new Dictionary<string, object?> { ["num_completed"] = completed },
        ["diamonds"] = new Dictionary<string, object?> { ["count"] = diamonds },
        ["lives"] = new Dictionary<string, object?> { ["count"] = lives },
    };
}
