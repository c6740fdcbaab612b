using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Story;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>A new player's tutorials in the booted game, played through the pointer as a player plays them.</summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialRoadTests
{
    [Fact]
    public void LevelOneTeachesTheFirstSwapOnlyThroughTheHoleAndTheSwapThroughItEndsTheTutorial()
    {
        using var game = new GameHarness(LocationId.Kv27, playTutorials: true);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);
        Game.Locations.Goto(location);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current == location && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));

        Assert.True(game.WaitForTutorial(), string.Join("\n", game.Log.Lines));
        Assert.Equal(1001, Game.Tutorial.Current);
        var host = location.Match3Game!;
        var steps = host.Logic!.Field.Steps.CountLeft;

        // A swap beside the open cells is refused: the tutorial stays and no move is spent.
        TutorialHands.Act(game, new TutorialAction(PlayerReach.CellPoint(host, 2, 6), PlayerReach.CellPoint(host, 3, 6), IsSwap: true));
        game.Advance(0.5);
        Assert.Equal((1001, steps), (Game.Tutorial.Current, host.Logic.Field.Steps.CountLeft));

        Assert.True(TutorialReach.TryGetAction(out var swap));
        TutorialHands.Act(game, swap);
        Assert.True(game.RunUntil(() => !TutorialReach.Active), string.Join("\n", game.Log.Lines));
        Assert.Equal(steps - 1, host.Logic.Field.Steps.CountLeft);
        Assert.True(Game.Tutorial.IsShowed(1001));
        Assert.True(game.RunUntil(() => host.IsIdle));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }
}
