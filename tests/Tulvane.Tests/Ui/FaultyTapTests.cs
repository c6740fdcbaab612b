/*
 * Checks that an exception thrown by a tap is logged, leaves no pointer lock behind and does not
 * keep the popup from closing, and that a start popup still opens when booster settings are
 * missing. Each test opens a LevelStartPopup, waits for Open, then closes it by its own button and
 * asserts that it has settled. The fixture sits in a field because xUnit builds a new instance of
 * the class for each test and disposes it afterwards.
 */
using Tulvane.App;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui;

/// <summary>Faults met by a tap or by a popup being built, through the real pointer and event system of the booted game.</summary>
[Collection(TweenCollection.Name)]
public sealed class FaultyTapTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void PlayOnTheStartPopupOfANonLevelIsLoggedWithItsStackAndThePopupStillCloses()
    {
        // Level 0 is accepted here; the fault only comes when play is tapped, because level
        // numbers start at 1.
        var popup = LevelStartPopup.Open(0);
        Assert.True(_ui.Game.RunUntil(() => popup.State == PopupState.Open, 2));

        _ui.Tap(popup.BtnOk!.SceneObject); // the frame does not throw out to the host

        var error = Assert.Single(_ui.Game.Log.Errors, e => e.Contains("failed", StringComparison.Ordinal) && e.Contains("Level numbers start at 1", StringComparison.Ordinal));
        Assert.Contains(" at ", error, StringComparison.Ordinal); // with its stack
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(PopupState.Open, popup.State);

        _ui.Tap(popup.BtnClose!.SceneObject);
        _ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void TheLocksAFailingListenerTookAreReleasedAndTheOtherTapsGoOn()
    {
        var popup = LevelStartPopup.Open(1);
        Assert.True(_ui.Game.RunUntil(() => popup.State == PopupState.Open, 2));
        // Takes two locks, so that releasing just one would leave the count at 1 and fail the
        // check below.
        void LockAndFail()
        {
            Game.Mouse.Lock();
            Game.Mouse.Lock();
            throw new InvalidOperationException("a broken listener");
        }

        popup.BtnClose!.OnClickListeners.Add(LockAndFail);
        try
        {
            _ui.Tap(popup.BtnClose.SceneObject);
        }
        finally
        {
            // Taken off even if the tap throws, so that the broken listener cannot stay on a
            // button that is used again.
            popup.BtnClose.OnClickListeners.Remove(LockAndFail);
        }

        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Contains(_ui.Game.Log.Errors, e => e.Contains("'BtnClose' failed", StringComparison.Ordinal) && e.Contains("a broken listener", StringComparison.Ordinal));
        Assert.Contains(_ui.Game.Log.Errors, e => e.Contains("2 pointer locks", StringComparison.Ordinal));

        // The popup's own listener ran before the broken one: it closes, and the game goes on.
        _ui.Settle();
        UiFixture.AssertSettled(popup);
    }

    [Theory]
    [InlineData("one left out")]
    [InlineData("none")]
    public void AStartPopupLeavesOutTheBoosterButtonsTheSettingsLackAndOpens(string settings)
    {
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "prestart_boosters_settings.json")))!;
        var list = shipped["List"]!.AsArray();
        // Fixed before the loop, because the list shrinks as entries go: comparing against the
        // live count would stop about halfway.
        var dropped = settings == "none" ? list.Count : 1;
        for (var i = 0; i < dropped; i++)
        {
            list.RemoveAt(0);
        }

        // Must come before Open, since the popup matches its buttons to these settings while it is
        // built.
        Game.PrestartBoosters.Settings.Read(shipped.ToJsonString());

        var popup = LevelStartPopup.Open(1);
        Assert.True(_ui.Game.RunUntil(() => popup.State == PopupState.Open, 2), string.Join("\n", _ui.Game.Log.Errors));

        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(dropped, _ui.Game.Log.Errors.Count(e => e.Contains("names no booster of the settings", StringComparison.Ordinal)));
        // A button without a booster stays in the list with null Settings, so three buttons with
        // one entry dropped leave two that have settings.
        Assert.Equal(popup.BtnsPrestartBooster.Buttons.Count - dropped, popup.BtnsPrestartBooster.Buttons.Count(b => b.Settings != null));
        Assert.Empty(popup.GetSelectedPrestartBoosters());
        _ui.Tap(popup.BtnClose!.SceneObject);
        _ui.Settle();
        UiFixture.AssertSettled(popup);
    }
}
