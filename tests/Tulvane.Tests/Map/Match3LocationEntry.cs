using Tulvane.App;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;

namespace Tulvane.Tests.Map;

/// <summary>Takes the booted game from the map into the match-3 location, as the road does.</summary>
internal static class Match3LocationEntry
{
    /// <summary>Waits for the map, goes to the match-3 location with <paramref name="level"/> and waits until the level is idle with its panels shown.</summary>
    public static Match3Location PlayLevel(GameHarness game, int level, Action? beforeLevel = null)
    {
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        beforeLevel?.Invoke();
        var location = Game.Locations.Match3;
        location.Data.SetLevel(level);
        Game.Locations.Goto(location);
        Assert.True(
            game.WaitForFiles(() => Game.Locations.Current == location && Game.Locations.Effect == null && location.Match3Game is { IsIdle: true } && location.Panels.Appeared),
            string.Join("\n", game.Log.Lines));
        return location;
    }
}
