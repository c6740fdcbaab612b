/*
 * Opens the picture popups on the booted game and checks how each one closes, what it shows and
 * how often it calls back. Callbacks write to a local list or counter, so one assertion can prove
 * both that a call came and that no second one did. The compass test steps the game frame by frame
 * and samples the needle, because its range can only be judged over time. Taps are followed by a
 * settling run before the end state is read.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Tests.Ui.Popups;

/// <summary>The photo, diary, infographic and test popups, tapped through the real event system on the booted game.</summary>
[Collection(TweenCollection.Name)]
public class PicturePopupsTests
{
    private static readonly Vector2 Beside = new(40, 40);

    [Theory]
    [InlineData(false, 2, "photo_bg_2", "lovely")]
    [InlineData(true, 1, "diary_bg_1", "close the diary")]
    public void APictureClosesOnlyByOkAndCallsBackOnceAfterItHasGone(bool diary, int index, string picture, string ok)
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var counts = new List<int>();
        // Notes how many popups are open when the callback comes. A final list of a single 0
        // proves one call, made after the popup had gone.
        void Done() => counts.Add(Game.Popups.CountOpened);
        PicturePopup popup = diary ? DiaryPopup.Open(index, Done) : PhotoPopup.Open(index, Done);
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open), string.Join("\n", game.Log.Errors));
        Assert.Equal((picture, ok), (popup.Bg!.Sprite!.Name, popup.BtnOk!.Text!.TmpText!.Text));

        game.Advance(0.5);
        // This tap must do nothing. The second that follows gives a wrongly started closing time
        // to show in the state.
        ui.Tap(Beside);
        game.Advance(1);
        Assert.Equal(PopupState.Open, popup.State);

        ui.Tap(popup.BtnOk.SceneObject);
        // The second tap arrives when the first has already begun the closing, and must not lead
        // to another callback.
        ui.Tap(popup.BtnOk.SceneObject);
        ui.Settle();
        game.Advance(0.5);
        Assert.Equal(new[] { 0 }, counts);
        UiFixture.AssertSettled(popup);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheCompassSwingsBetweenItsRangesAndATapSpinsItFromWhereItIs()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var popup = DiaryPopup.Open(2, null);
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open));
        var compass = popup.Compass!;
        var settings = compass.Settings;
        var seen = new List<float>();
        // Samples 300 frames, enough for the needle to visit both ends of its swing.
        for (var i = 0; i < 300; i++)
        {
            game.Host.Step();
            seen.Add(compass.Angle);
        }

        // A swing goes between a From range and a To range, so the outer limits are FromMin and
        // ToMax. Going above ToMin and below FromMax shows that both ranges were reached; the 0.01
        // allows for rounding.
        Assert.All(seen, a => Assert.InRange(a, settings.FromMin - 0.01f, settings.ToMax + 0.01f));
        Assert.True(seen.Max() > settings.ToMin - 0.01f && seen.Min() < settings.FromMax + 0.01f, "the needle did not swing between its ranges");

        var before = compass.Angle;
        ui.Tap(Game.Interfaces.PanelsTransform!.SceneObject.Find(DiaryPopup.PopupName)!.Find("Compass")!);
        game.Host.Step();
        Assert.InRange(compass.Angle - before, -3f, 3f); // the spin starts from where the needle was
        game.Advance(DiaryPopupCompass.ClickDuration);
        // Once the time of the spin has passed a tween is still running, so the needle does not
        // stop after a tap. Only closing the popup clears it, as checked below.
        Assert.NotNull(compass.Tween);

        ui.Tap(popup.BtnOk!.SceneObject);
        ui.Settle();
        Assert.Null(compass.Tween);
        UiFixture.AssertSettled(popup);
    }

    [Fact]
    public void TheInfographicShowsItsFourStepsAndClosesOnATapBesideItCallingBackOnce()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var closed = 0;
        var popup = InfographicPopup.Open(() => closed++);
        Assert.True(game.RunUntil(() => popup.State == PopupState.Open));
        Assert.Equal("win levels: every first win brings a gem", popup.Texts[0]!.Text);
        Assert.Equal("how tulvane comes back to life", popup.Title!.Text);
        Assert.All(popup.Texts, t => Assert.False(string.IsNullOrEmpty(t!.Text)));
        game.Advance(0.5);
        ui.Tap(Beside);
        ui.Settle();
        Assert.Equal(1, closed);

        var again = InfographicPopup.Open(); // from the gems counter: no callback
        Assert.True(game.RunUntil(() => again.State == PopupState.Open));
        game.Advance(0.5);
        ui.Tap(Beside);
        ui.Settle();
        // Still 1 after the second closing: the callback of the first opening has not been carried
        // over to one opened without a callback.
        Assert.Equal(1, closed);
        UiFixture.AssertSettled(popup);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheTestAndBoosterPopupsCloseByTheirButtons()
    {
        using var ui = new UiFixture();
        var game = ui.Game;
        var test = TestPopup.Open();
        var booster = BoosterPopup.Open();
        Assert.True(game.RunUntil(() => test.State == PopupState.Open && booster.State == PopupState.Open));
        // The booster popup was opened last, so it is closed first, and the test popup's button is
        // tapped only when it is back in its pool.
        ui.Tap(booster.BtnClose!.SceneObject);
        Assert.True(game.RunUntil(() => booster.State == PopupState.Pooled));
        ui.Tap(test.BtnClose!.SceneObject);
        ui.Settle();
        UiFixture.AssertSettled(test, booster);
    }
}
