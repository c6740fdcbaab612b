using Tulvane.App;
using Tulvane.Online.Saving;
using Tulvane.Tests.Online.Saving;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Ui;

[Collection(TweenCollection.Name)]
public class ChooseSavingPopupTests
{
    private const string Texts = """
        {"List": [
          {"Id": "ChooseSavingPopup_Title", "Text": "two saved games"},
          {"Id": "ChooseSavingPopup_ItemTitleLocal", "Text": "on this device"},
          {"Id": "ChooseSavingPopup_ItemTitleServer", "Text": "on the server"},
          {"Id": "ChooseSavingPopup_ItemLevel", "Text": "level [level]"}
        ]}
        """;

    /// <summary>clicks: the items clicked in turn; then which item is selected (−1 for none) and whether the confirm button is enabled.</summary>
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
    public void AtMostOneCopyIsSelectedAndConfirmingRunsItsChoiceAfterThePopupHasGone(string clicks, int selected)
    {
        using var rig = new SavingRig();
        Game.CreateServices();
        ChooseSavingPopup.ResetForTests();
        Game.Texts.Read(Texts);
        var chosen = new List<string>();
        var openAtChoice = new List<bool>();
        void Choose(string name)
        {
            chosen.Add(name);
            openAtChoice.Add(ChooseSavingPopup.Current != null || Game.Popups.CountOpened > 0);
        }

        ChooseSavingPopup.Open(Copy(rig, ChooseSavingType.Local, () => Choose("local")), Copy(rig, ChooseSavingType.Server, () => Choose("server")));
        var popup = ChooseSavingPopup.Current!;
        Assert.Equal((-1, true), (popup.FindSelectedIndex(), popup.BtnOkDisabled));
        Assert.Equal(("two saved games", "on this device", "on the server"), (popup.Title, popup.Items[0].Title, popup.Items[1].Title));

        foreach (var click in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            popup.Items[int.Parse(click, System.Globalization.CultureInfo.InvariantCulture)].Click();
        }

        popup.OnBlackScreenClick();
        Assert.Equal(selected, popup.FindSelectedIndex());
        Assert.Equal(selected < 0, popup.BtnOkDisabled);
        Assert.Equal(new[] { selected == 0, selected == 1 }, popup.Items.Select(i => i.SelectedMarkVisible));
        Assert.Same(popup, ChooseSavingPopup.Current);

        popup.OnBtnOkClick();
        Assert.Equal(selected switch { 0 => new[] { "local" }, 1 => new[] { "server" }, _ => Array.Empty<string>() }, chosen);
        Assert.All(openAtChoice, Assert.False);
        Assert.Equal(selected < 0 ? 1 : 0, Game.Popups.CountOpened);
    }

    [Fact]
    public void AnItemShowsTheNextLevelWithinTheTotalTheDiamondsAndItsTimeOnlyWhenThereIsOne()
    {
        using var rig = new SavingRig();
        var item = new ChooseSavingPopupItem();
        var played = new GameState("d", rig.Parts, rig.Clock, null);
        played.SetStates(Map(version: 7, time: 0, completed: 40, diamonds: 120, lives: 3));
        Func<string, string> text = key => key == ChooseSavingPopupItem.ItemLevelKey ? "level [level]" : key;

        for (var open = 0; open < 2; open++)
        {
            item.Init(new ChooseSavingData(ChooseSavingType.Server, played, () => { }), text, 40, rig.Clock);
            Assert.Equal(("ChooseSavingPopup_ItemTitleServer", "level 40", "<sprite=2> 120"), (item.Title, item.DescLevel, item.DescDiamonds));
            Assert.Equal((false, -ChooseSavingPopupItem.TitleDropWithoutTime), (item.TimeVisible, item.TitleOffsetY));
        }

        played.SetStates(Map(version: 7, time: 1_700_000_000, completed: 12, diamonds: 5, lives: 3));
        item.Click();
        item.Init(new ChooseSavingData(ChooseSavingType.Local, played, () => { }, "actual"), text, 40, rig.Clock);
        Assert.False(item.Selected);
        Assert.Equal(("level 13", "<sprite=2> 5  <sprite=0> 3\nv: 7 (actual)"), (item.DescLevel, item.DescDiamonds));
        Assert.Equal((true, 0f, rig.Clock.UnixToLocalStr(1_700_000_000)), (item.TimeVisible, item.TitleOffsetY, item.Time));
    }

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
        rig.OnChoose = (local, server) => labels.AddRange(new[] { local.DebugMessage, server.DebugMessage });

        rig.Saver.OpenChoosingPopup(debug: true);

        Assert.Equal(new[] { localLabel, serverLabel }, labels.TakeLast(2));
    }

    private static ChooseSavingData Copy(SavingRig rig, ChooseSavingType type, Action onChoose)
    {
        var state = new GameState("d", rig.Parts, rig.Clock, null);
        state.SetStates(Map(1, 1, 0, 0, 0));
        return new ChooseSavingData(type, state, onChoose);
    }

    private static Dictionary<string, object?> Map(long version, long time, long completed, long diamonds, long lives) => new()
    {
        ["version"] = version,
        ["time"] = time,
        ["levels"] = new Dictionary<string, object?> { ["num_completed"] = completed },
        ["diamonds"] = new Dictionary<string, object?> { ["count"] = diamonds },
        ["lives"] = new Dictionary<string, object?> { ["count"] = lives },
    };
}
