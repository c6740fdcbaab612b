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

        viewer.Next(); // a tap during the first fade finishes it and shows the second slide
        Assert.Equal(1, viewer.IdPlayableSlide);
        Assert.Equal(1f, viewer.CanvasGroup!.Alpha);
        Assert.Equal(1f, viewer.Slides[0]!.Alpha);
        game.Advance(1);

        // The card's files are at hand, so the card's two seconds are counted on the game's clock alone.
        var loaded = false;
        var loader = Tulvane.Resources.Loaders.ResLoader.Create();
        loader.Add(new[] { "ui_bundle", "ui_texts_bundle" });
        loader.Load(() => loaded = true);
        Assert.True(game.WaitForFiles(() => loaded));
        loader.Kill();
        if (skip)
        {
            viewer.Skip();
        }
        else
        {
            for (var i = 1; i < slides; i++)
            {
                viewer.Next();
                game.Advance(0.6);
            }

            Assert.True(viewer.EndBtn!.SceneObject.ActiveSelf);
        }

        var frames = Game.Statistics.Events.Where(e => e.StartsWith("TrackIntroNextFrame", StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(1, skip ? 1 : slides).Select(f => $"TrackIntroNextFrame({f})");
        Assert.Equal(expected, frames);
        Assert.Equal(skip ? "TrackIntroSkip" : "TrackIntroComplete", Game.Statistics.Events[^1]);
        Assert.True(Game.Timestamps.Has(TimestampId.IntroCartoon));
        viewer.Skip(); // a second completion cannot happen
        Assert.Single(Game.Statistics.Events, e => e is "TrackIntroSkip" or "TrackIntroComplete");

        var effect = Assert.IsType<LocationSwitchEffectCompleteChapters>(Game.Locations.Effect);
        Assert.True(game.RunUntil(() => effect.ChapterPopup?.State == PopupState.Open, 1));
        Assert.Equal("chapter 1", effect.ChapterPopup!.Title!.Text);
        game.Advance(1.5); // the card stays its two seconds even though the map is ready
        Assert.Equal(LocationId.Kv27, Game.Locations.Current!.Id);
        Assert.NotNull(Game.Locations.Effect);
        Assert.True(game.RunUntil(() => Game.Locations.Effect == null, 10));
        Assert.Null(game.Host.World.FindObject("IntroCartoon"));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, Game.Popups.CountOpened);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}
