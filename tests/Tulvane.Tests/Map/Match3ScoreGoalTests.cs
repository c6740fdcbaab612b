using System.Globalization;
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map;

/// <summary>Level 2's score goal in the booted game: the player's moves count it down, and the goals panel shows what the level holds.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3ScoreGoalTests
{
    [Fact]
    public void EveryMoveCountsTheScoreGoalDownAndThePanelShowsTheGoalsCount()
    {
        using var game = new GameHarness(LocationId.Kv27);
        var location = Match3LocationEntry.PlayLevel(game, 2);
        var host = location.Match3Game!;
        var goal = Assert.IsType<TaskScore>(Assert.Single(host.Logic!.Field.FieldTasks.AllTasks));
        var label = location.Panels.Tasks.LevelTasks!.FindTaskView(0)!.TmpCount!;
        Assert.Equal(goal.CountTotal.ToString(CultureInfo.InvariantCulture), label.Text);
        var bot = new LevelBot(host, LevelBotKind.Hint, 1);

        // Moves by the hint, as a player taking the obvious line: each one scores, and the panel follows.
        for (var move = 0; move < 3; move++)
        {
            var before = (goal.CountLeft, host.Logic.Field.FieldScore.Score);
            bot.PlayMove();
            Assert.True(game.RunUntil(() => host.IsIdle && label.Text == goal.CountLeft.ToString(CultureInfo.InvariantCulture), 10), $"the panel shows {label.Text}, the goal holds {goal.CountLeft}");
            Assert.True(goal.CountLeft < before.CountLeft, $"move {move} left the score goal at {goal.CountLeft}");
            Assert.Equal(before.CountLeft - (host.Logic.Field.FieldScore.Score - before.Score), goal.CountLeft);
        }
    }
}
