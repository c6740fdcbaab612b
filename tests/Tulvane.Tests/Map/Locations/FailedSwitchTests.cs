/*
 * Boots the real game to its map and sends the locations manager to a location that throws in one
 * chosen step. A failed visit to another location must end on the map, with no effect running and
 * no pointer lock held, while a failure of the map itself must end in a request to quit.
 * BrokenLocation supplies the failure: it compares each step's name with the one it was given and
 * throws on a match.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Tests.Map.World.Gestures;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.Locations;

/// <summary>A location that throws in the middle of a switch, in the booted game on its map.</summary>
[Collection(TweenCollection.Name)]
public sealed class FailedSwitchTests
{
    [Theory]
    [InlineData(nameof(Location.Load))]
    [InlineData(nameof(Location.AddToScene))]
    [InlineData(nameof(Location.RemoveFromScene))]
    public void ALocationThatThrowsEndsTheSwitchOnTheMapWithThePointerFreeAndLaterSwitchesRun(string step)
    {
        using var game = MapInputTests.BootToMap(out _, moveCamera: false);
        // The boot's own pointer lock has to be gone first, so that the lock counts below speak
        // only of the broken switch.
        Assert.True(game.WaitForFiles(() => !Game.Mouse.Locked));
        var broken = new BrokenLocation(LocationId.Match3, step);

        Game.Locations.Goto(broken);
        // A location that fails on leaving is entered normally, so it must become current before a
        // second switch can make it throw. The other two steps fail on the way in, and the return
        // to the map then needs no request.
        if (step == nameof(Location.RemoveFromScene))
        {
            // It fails as it leaves: the way back to the map.
            Assert.True(game.WaitForFiles(() => Game.Locations.Current == broken && Game.Locations.Effect == null));
            Game.Locations.Goto(LocationId.Kv27);
        }

        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Single(game.Log.Errors, e => e.Contains($"Match3.{step} threw", StringComparison.Ordinal));
        Assert.True(Game.Locations.Map.Panels.Appeared || game.WaitForFiles(() => Game.Locations.Map.Panels.Appeared));

        // The manager is not left switching: the next request runs at once, not queued for ever.
        var sound = new BrokenLocation(LocationId.Match3, "nothing");
        // The name "nothing" equals no step, so this location goes through its whole switch
        // without throwing.
        Game.Locations.Goto(sound);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current == sound && Game.Locations.Effect == null));
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void AMapThatCannotBeShownStopsTheGameWithAFatalError()
    {
        using var game = MapInputTests.BootToMap(out _, moveCamera: false);
        Assert.True(game.WaitForFiles(() => !Game.Mouse.Locked));

        // The failing location carries the map's own id, so there is no map left to fall back to.
        Game.Locations.Goto(new BrokenLocation(LocationId.Kv27, nameof(Location.Load)));

        Assert.True(game.WaitForFiles(() => game.App.IsQuitRequested));
        Assert.Null(Game.Locations.Effect);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Contains(game.Log.Errors, e => e.Contains("The map cannot be shown", StringComparison.Ordinal));
    }

    /// <summary>A location with nothing to load whose one step named by the test throws.</summary>
    private sealed class BrokenLocation : Location
    {
        private readonly string _failing;

        public BrokenLocation(LocationId id, string failing)
            : base(id, "Empty", null) => _failing = failing;

        public override void Load()
        {
            // Failing comes before the flag and the listeners, so a broken load never reports
            // itself as complete.
            Fail(nameof(Load));
            LoadedForShowing = true;
            OnLoadCompleteListeners.Raise();
        }

        public override void AddToScene()
        {
            Fail(nameof(AddToScene));
            LoadedForShowing = false;
        }

        public override void RemoveFromScene() => Fail(nameof(RemoveFromScene));

        private void Fail(string step)
        {
            if (step == _failing)
            {
                throw new InvalidOperationException("broken " + step);
            }
        }
    }
}
