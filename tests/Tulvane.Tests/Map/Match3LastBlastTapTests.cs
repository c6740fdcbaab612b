using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Session;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>The bonus phase of a won level in the match-3 location, with the game's own pointer input.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LastBlastTapTests
{
    [Fact]
    public void TheBonusPhaseShowsItsTapHintOverAnInvisibleLayerAndATapAnywhereEndsItAndRemovesBoth()
    {
        using var game = new GameHarness(LocationId.Kv27);
        var location = Match3LocationEntry.PlayLevel(game, 1);
        var lastBlast = location.Match3Game!.Logic!.Field.LastBlast;
        var hint = lastBlast.LastBlastTap;

        // The goals count as met at the end of the next move, which leads into the bonus phase.
        location.CheatWinByStep();
        new LevelBot(location.Match3Game, LevelBotKind.Hint, 1).PlayMove();
        Assert.True(game.RunUntil(() => hint.Shown, 20), string.Join("\n", game.Log.Lines.TakeLast(20)));
        game.Host.Step();
        var layer = hint.BlackScreen!;
        Assert.Equal(0f, layer.Alpha); // at once and invisible: the phase shows only its hint
        Assert.True(hint.GameObject!.ActiveInHierarchy);
        Assert.Equal(Match3LastBlastTap.TemplateName, hint.GameObject.Name);
        Assert.Same(Game.Interfaces.PanelsTransform!.SceneObject, hint.GameObject.Parent);
        Assert.Equal("tap to skip", hint.GameObject.GetComponentInChildren<Label>()!.Text);
        Assert.True(lastBlast.Executed);

        var point = new System.Numerics.Vector2(100f, 100f);
        game.Host.Input.Press(point, 0);
        game.Host.Step();
        game.Host.Input.Release(0);
        game.Host.Step();
        Assert.True(lastBlast.EndByTap || !lastBlast.Executed);
        Assert.False(hint.Shown);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Null(hint.BlackScreen);
        Assert.Equal(0f, layer.Alpha);
        Assert.True(game.RunUntil(() => Game.Popups.History.Contains(LevelWinPopup.PopupName), 20), string.Join("\n", game.Log.Lines.TakeLast(20)));
        Assert.Empty(game.Log.Errors);
    }
}
