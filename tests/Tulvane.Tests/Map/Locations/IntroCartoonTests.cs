using Tulvane.App;
using Tulvane.Economy.Timestamps;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Map.Locations.Switch;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Map.Locations;

/// <summary>A new player's intro comic in the real game: taps through its slides or skips it, then chapter 1's card covers the way to the map.</summary>
[Collection(TweenCollection.Name)]
public sealed class IntroCartoonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheComicReportsItsFramesRecordsTheTimestampAndHandsOverToTheMapUnderChapterOnesCard(bool skip)
    {
        using var game = new GameHarness();
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        var intro = (IntroCartoon)Game.Locations.Current!;
        var viewer = intro.CartoonViewer!;
        var slides = intro.Cartoon!.Slides.Count;
        Assert.InRange(slides, 5, 8);
        Assert.Equal(0, viewer.IdPlayableSlide);
        Assert.False(Game.Timestamps.Has(TimestampId.IntroCartoon));

        Assert.Equal(0f, viewer.Slides[0]!.Alpha);
        game.Advance(0.6);
        Assert.Equal((1f, 1f), (viewer.CanvasGroup!.Alpha, viewer.Slides[0]!.Alpha));
        Assert.False(viewer.Slides[1]!.SceneObject.ActiveSelf);
        game.Advance(0.2);
        viewer.Next(); // a tap on the page shows the second slide
        Assert.Equal(1, viewer.IdPlayableSlide);
        Assert.True(viewer.Slides[1]!.Alpha < 0.5f);
        viewer.Next(); // a tap during a slide's fade finishes it and shows the next one at once
        Assert.Equal((2, 1f), (viewer.IdPlayableSlide, viewer.Slides[1]!.Alpha));
        game.Advance(1);

        // The card's files are at hand, so the card's two seconds are counted on the game's clock alone.
        Assert.True(game.LoadFiles("ui_bundle", "ui_texts_bundle", "sounds_bundle"));
        if (skip)
        {
            viewer.Skip();
        }
        else
        {
            for (var i = 2; i < slides; i++)
            {
                viewer.Next();
                game.Advance(0.6);
            }

            Assert.True(viewer.EndBtn!.SceneObject.ActiveSelf);
        }

        var frames = game.Analytics.Entries.Where(e => e.Operation == "TutorialStep" && (int)e["step"]! > 0).Select(e => (int)e["step"]!).ToList();
        Assert.Equal(Enumerable.Range(1, skip ? 2 : slides), frames);
        var last = game.Analytics.Entries[^1];
        Assert.Equal(("own", skip ? "SkipIntro" : "CloseIntro"), (last.Service, (string?)last["event_name"]));
        Assert.True(Game.Timestamps.Has(TimestampId.IntroCartoon));
        viewer.Skip(); // a second completion cannot happen
        Assert.Single(game.Analytics.Names, e => e is "event.IntroPopupSkip" or "event.IntroPopupClose");

        var effect = Assert.IsType<LocationSwitchEffectCompleteChapters>(Game.Locations.Effect);
        Assert.True(game.RunUntil(() => effect.ChapterPopup?.State == PopupState.Open, 1));
        Assert.Equal("chapter 1", effect.ChapterPopup!.Title!.Text);
        var layer = effect.ChapterPopup.BlackScreen!;
        Assert.Equal((1f, Tulvane.Ui.Popups.Quests.ChapterPopup.BlackScreenColor), (layer.Alpha, layer.Color));
        game.Advance(1.5); // the card stays its two seconds even though the map is ready
        Assert.Equal(LocationId.Kv27, Game.Locations.Current!.Id);
        Assert.NotNull(Game.Locations.Effect);
        Assert.True(game.RunUntil(() => Game.Locations.Effect == null, 10));
        Assert.Null(game.Host.World.FindObject("IntroCartoon"));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    [Fact]
    public void TheRussianBuildTellsTheComicInRussian()
    {
        using var game = new GameHarness(language: Tulvane.App.Texts.Language.Ru);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        var intro = (IntroCartoon)Game.Locations.Current!;
        var captions = intro.Cartoon!.Slides.Select(s => s.SpeechBubble?.Text?.Text).ToList();
        Assert.All(captions, text => Assert.Matches("^[а-яё .,!?«»:\\-]+$", text));
        Assert.Equal("пропустить", intro.Cartoon.GameObject.FindDeep("CloseBtn")!.FindDeep("Text")!.GetComponent<Tulvane.Engine.Ui.Label>()!.Text);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}
