/*
 * Drives the information popups by taps on the booted game and checks what reaches the rest of it:
 * the music and sound managers, the save file, the clipboard, the opened addresses and the dimming
 * layer. Each test owns a UiFixture, whose fake platform and app record the results that would
 * otherwise leave the game. OpenOptions waits until the options are open, because the taps that
 * follow need the popup in place. Popups are pooled and reused, so several tests look at what a
 * closed instance keeps or drops.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Online.Saving;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The options, about-game and lost-connection popups, tapped through the real event system on the booted game.</summary>
[Collection(TweenCollection.Name)]
public class InfoPopupsTests
{
    /// <summary>
    /// A point away from the popups' buttons; tapping it closes the popup on top.
    /// </summary>
    private static readonly Vector2 Beside = new(40, 40);

    [Fact]
    public void TheOptionsSwitchMusicAndSoundsKeptByTheSavedGameAndFollowChangesMadeElsewhere()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var popup = OpenOptions(ui);
        Assert.Equal((true, true), (popup.BtnMusic!.On, popup.BtnSound!.On));

        ui.Tap(popup.BtnMusic.SceneObject);
        Assert.False(Game.Music.Enabled);
        Assert.False(popup.BtnMusic.On);
        game.Platform.OnPauseListeners.Raise(true); // the window loses focus: the game saves
        game.Platform.OnPauseListeners.Raise(false);
        // Reads the save back from disk, first decompressing and then decoding it, so the check
        // covers what was written and not only the manager's value in memory.
        var saved = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(Path.Combine(game.Files.DataFolder, GameStateLocalStorage.SavingFileName))))!;
        Assert.Equal(false, ((Dictionary<string, object?>)saved["music"]!)["enabled"]);

        // Set through the manager and not by the button, so the button can only learn of it by
        // listening. The tap after it then turns the sounds on again from that followed state.
        Game.Sounds.SetEnabled(false);
        Assert.False(popup.BtnSound.On);
        ui.Tap(popup.BtnSound.SceneObject);
        Assert.True(Game.Sounds.Enabled);
        Assert.True(popup.BtnSound.On);

        ui.Tap(popup.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(popup);

        // Closed, the buttons no longer follow the managers.
        Game.Sounds.SetEnabled(false);
        Assert.True(popup.BtnSound.On);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TappingTheIdCopiesTheWholeLineAndASecondTapRestartsTheConfirmationWhichAReopeningNeverShows()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var popup = OpenOptions(ui);
        // The whole line is expected, with its label and version, both on the popup and on the
        // clipboard.
        var expected = "id: " + new FakeDeviceInfo().UniqueId + "  v. " + Game.BundleVersion;
        Assert.Equal(expected, popup.Id!.Text);

        ui.Tap(popup.TapToCopyArea!.SceneObject);
        Assert.Equal(expected, ((FakeClipboard)game.Platform.Clipboard).Text);
        var text = popup.AppearingText!;
        Assert.Equal(("copied!", true), (text.TextField.Text, text.TextField.SceneObject.ActiveSelf));
        game.Advance(1.0);
        // After one second the text has floated more than 10 units above its starting position,
        // which makes the jump back at the next tap measurable.
        Assert.True(text.TextField.RectTransform.AnchoredPosition.Y > text.Position.Y + 10f);

        ui.Tap(popup.TapToCopyArea.SceneObject);
        Assert.True(text.TextField.RectTransform.AnchoredPosition.Y < text.Position.Y + 2f, "the second tap did not restart the float");
        // Times now count from the second tap: the text is still up after 0.6 seconds and gone
        // after 1.6.
        game.Advance(0.6);
        Assert.True(text.TextField.SceneObject.ActiveSelf);
        game.Advance(1.0);
        Assert.False(text.TextField.SceneObject.ActiveSelf);

        // Closing right after the tap leaves the confirmation in the middle of its float. The same
        // pooled instance is opened next, so both its text and its tween must have been dropped by
        // then.
        ui.Tap(popup.TapToCopyArea.SceneObject);
        ui.Tap(Beside);
        ui.Settle();
        var again = OpenOptions(ui);
        Assert.Same(popup, again);
        Assert.False(text.TextField.SceneObject.ActiveSelf);
        Assert.Null(text.Tween);
        ui.Tap(Beside);
        ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void HelpPolicyAndTermsOpenTheirAddressesEachTimeWhileThePopupsStay()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var about = AboutGamePopup.Open(); // shown once, so the button's opening reuses this pooled instance
        Assert.True(game.RunUntil(() => about.State == PopupState.Open));
        ui.Tap(Beside);
        ui.Settle();

        var options = OpenOptions(ui);
        ui.Tap(options.BtnHelp!.SceneObject);
        ui.Tap(options.BtnAbout!.SceneObject);
        Assert.True(game.RunUntil(() => about.State == PopupState.Open));
        // The about popup lies over the options, which stay open beneath it.
        Assert.Equal((2, PopupState.Open), (Game.Popups.CountOpened, options.State));
        Assert.Equal(("about the game", "privacy policy"), (about.Title!.Text, about.BtnPolicy!.Text!.TmpText!.Text));

        ui.Tap(about.BtnPolicy.SceneObject);
        ui.Tap(about.BtnPolicy.SceneObject);
        ui.Tap(about.BtnTerms!.SceneObject);
        // The addresses stand in the order of the taps, and the policy appears twice because a
        // second tap on the same button opens it again.
        Assert.Equal(new[] { Game.Settings.HelpUrl, Game.Settings.PolicyUrl, Game.Settings.PolicyUrl, Game.Settings.TermsUrl }, game.App.OpenedUrls);
        Assert.Equal(PopupState.Open, about.State);

        ui.Tap(about.BtnClose!.SceneObject);
        // The about popup must be back in its pool before the options' close button is tapped, as
        // it covers them until then.
        Assert.True(game.RunUntil(() => about.State == PopupState.Pooled));
        Assert.Equal(PopupState.Open, options.State);
        ui.Tap(options.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(options, about);
    }

    /// <summary>
    /// The cases are addresses with a scheme that is not a web one, and texts that have no scheme
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("help/index.html")]
    [InlineData("")]
    public void AHelpAddressThatIsNotAnAbsoluteWebAddressIsRefusedAndLogged(string url)
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // Puts the address into the settings before the tap that uses it. It is joined into the
        // JSON unescaped, so a new case must not contain quotes or backslashes.
        Game.Settings.Read("{\"HelpUrl\": \"" + url + "\"}");
        var options = OpenOptions(ui);
        ui.Tap(options.BtnHelp!.SceneObject);
        Assert.Empty(game.App.OpenedUrls);
        Assert.Contains(game.Log.Errors, e => e.Contains("was not opened", StringComparison.Ordinal));
        Assert.Equal(PopupState.Open, options.State);
        ui.Tap(Beside);
        ui.Settle();
        UiFixture.AssertSettled(options);
    }

    [Fact]
    public void TheLostConnectionPopupKeepsAHandedOverDimmingLayerUpWithoutANewFadeAndRemovesItWhenItCloses()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        // The layer is brought up before the popup exists, as a caller handing it over would have
        // it. Its alpha must still be 0.55 once the popup is open, and it must not have gone back
        // to its pool.
        var dim = BlackScreen.Create();
        dim.Show(0f, 0.55f, null);
        game.Host.Step();
        var popup = LostConnectionPopup.Open(dim, null);
        Assert.Same(dim, popup.BlackScreen);
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open));
        Assert.False(dim.InPool);
        Assert.Equal(0.55f, dim.Alpha, 2);
        Assert.Equal(("no connection", "ok"), (popup.Title!.Text, popup.BtnOk!.Text!.TmpText!.Text));

        ui.Tap(popup.BtnOk.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(popup);
        // The popup owns the layer it was handed: nothing here hides the layer, so its return to
        // the pool comes from the popup's closing.
        Assert.True(dim.InPool);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Opens the options and waits until they have fully appeared; a failure to open reports the
    /// logged errors.
    /// </summary>
    private static OptionsPopup OpenOptions(UiFixture ui)
    {
        var popup = OptionsPopup.Open();
        Assert.True(ui.Game.RunUntil(() => popup.State == PopupState.Open), string.Join("\n", ui.Game.Log.Errors));
        return popup;
    }
}
