using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>A tap through a tutorial's hole on the button it points at, however long the player holds it.</summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialHeldTapTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    public void ATapOnThePlayButtonThroughTheHoleEndsTheTutorialAndOpensTheLevelsStartPopup(double heldSeconds)
    {
        using var game = new GameHarness(LocationId.Kv27, playTutorials: true);

        // A player who has had the welcome: the map asks for its play button's tutorial at once.
        game.Platform.Preferences.SetInt(Kv27.IntroCountKey, 1);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        Assert.True(game.WaitForTutorial(), string.Join("\n", game.Log.Lines));
        Assert.Equal(Kv27.ReminderTutorial, Game.Tutorial.Current);
        Assert.True(TutorialReach.TryGetAction(out var tap));

        var input = game.Host.Input;
        input.MoveTo(tap.From);
        game.Host.Step();
        input.Press(tap.From);
        game.Host.Step();
        game.Advance(heldSeconds);
        input.Release(tap.From);

        Assert.True(game.RunUntil(() => PlayerReach.FindShown(LevelStartPopup.PopupName) != null, 5), string.Join("\n", game.Log.Lines));
        Assert.True(Game.Tutorial.IsShowed(Kv27.ReminderTutorial));
        Assert.True(game.RunUntil(() => !TutorialReach.Active && !Game.Mouse.Locked));
        Assert.Empty(game.Log.Errors);
    }
}
