using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Story.Acts;

/// <summary>Acts of the shipped content played in the booted game, against its real popups.</summary>
[Collection(TweenCollection.Name)]
public sealed class ActsInTheGameTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_chapters_completing_act_plays_its_dialogue_and_infographic_then_shows_its_card_for_three_seconds_and_leaves_no_popup_lock_or_error(int chapter, bool infographic)
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => game.Main.Started && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        // The card's files are at hand before it opens; its own picture may still arrive in real time.
        Assert.True(game.LoadFiles("ui_bundle", "ui_texts_bundle"));
        Map.World.Gestures.MapInputTests.ReadWelcome(game);
        var queue = new Tulvane.Story.Acts.Flow.ActQueue();
        // As the quest's sequence plays it: the pointer is free for the dialogue's taps.
        queue.Add(Game.Chapters.Settings.Find(chapter)!.GetOnCompleteAct()!);
        var completions = 0;

        queue.Start(() => completions++);
        Assert.True(Game.Dialogues.IsActive);
        Assert.True(game.ReadDialogues());

        // The last chapter shows how the valley came back to life; a tap beside it closes it.
        if (infographic)
        {
            Assert.True(game.WaitForFiles(() => Game.Popups.FindLastOpened(Tulvane.Ui.Popups.Info.InfographicPopup.PopupName) is { State: Tulvane.Ui.Popups.PopupState.Open } && !Game.Mouse.Locked));
            Assert.Equal(0, completions);
            game.Click(Tulvane.Ui.PlayerReach.DimmingLayerPoint);
        }

        Assert.True(game.WaitForFiles(() => Game.Popups.FindLastOpened(ChapterPopup.PopupName) is { State: Tulvane.Ui.Popups.PopupState.Open }));
        Assert.Equal(1, Game.Popups.CountOpened);
        game.Advance(ChapterPopup.DisappearDelay);
        Assert.Equal(0, completions);
        Assert.Equal(1, Game.Popups.CountOpened);
        Assert.True(game.WaitForFiles(() => completions == 1));

        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}
