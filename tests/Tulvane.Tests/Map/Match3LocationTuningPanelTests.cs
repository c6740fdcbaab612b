/*
 * Checks, in a development build and in an ordinary one, whether the tuning panel exists over a
 * running level. In the development build the test goes on to show the panel with F9 and then
 * leaves for the map to see it destroyed.
 */
using Tulvane.App;
using Tulvane.Engine.Input;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Levels.Tools;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map;

/// <summary>The fall-animation tuning panel over a running level: a development build's tool only.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LocationTuningPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADevelopmentBuildHasTheHiddenPanelOverTheLevelAndF9ShowsIt(bool developmentBuild)
    {
        using var game = new GameHarness(LocationId.Kv27, developmentBuild: developmentBuild);
        var location = Match3LocationEntry.PlayLevel(game, 1);

        var panel = location.TuningPanel;
        // The property and the scene are checked separately, so an ordinary build may not carry
        // even an unreferenced panel object.
        Assert.Equal(developmentBuild, panel is not null);
        Assert.Equal(developmentBuild, Game.Interfaces.PanelsTransform!.SceneObject.Find(AnimationSettingsPanel.ObjectName) is not null);
        // The ordinary build's case ends here, as there is no panel to show.
        if (panel is null)
        {
            return;
        }

        Assert.False(panel.Visible);
        game.Host.Input.TapKey(Key.F9);
        game.Host.Step(2);
        Assert.True(panel.Visible);
        Assert.Equal("8", panel.Manager!.fallSpeedField!.Text);

        // Leaving the level takes the panel with it.
        Game.Locations.Goto(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        // The location drops its reference, so the destroyed state is read through the local
        // variable taken earlier.
        Assert.Null(location.TuningPanel);
        Assert.True(panel.IsDestroyed);
        Assert.Empty(game.Log.Errors);
    }
}
