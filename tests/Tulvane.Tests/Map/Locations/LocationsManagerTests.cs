/*
 * Checks the order in which the locations manager drives a switch, and what it does with requests
 * that arrive during one. The fake locations and the fake effect write to one shared log, so a
 * single list shows how their steps interleave. A switch moves on only when the effect or the
 * location reports completion: the tests either call Finish and FinishLoad by hand to stop between
 * steps, or set the at-once flags to let the whole switch run inside one call. Started first puts
 * a location in place, because the switch out of no location uses the empty effect instead of the
 * fake.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Switch;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.Locations;

/// <summary>The switch sequence of the locations manager, driven with fake locations and a fake effect from the effects pool.</summary>
[Collection(TweenCollection.Name)]
public sealed class LocationsManagerTests
{
    private readonly List<string> _log = new();
    private readonly FakeSwitchEffect _effect;

    public LocationsManagerTests()
    {
        Game.CreateServices();
        _effect = new FakeSwitchEffect(_log);
        // One fake instance serves all three types, so the sequence tests do not depend on which
        // of them the manager picks. The empty type is left out, so a first switch gets the
        // manager's own effect and logs no effect steps.
        foreach (var type in new[] { LocationSwitchEffectType.BlackScreen, LocationSwitchEffectType.Guide, LocationSwitchEffectType.CompleteChapters })
        {
            Manager.Effects.Pool.Push(type, _effect);
        }
    }

    private static LocationsManager Manager => Game.Locations;

    [Fact]
    public void ASwitchStopsCoversLoadsSwapsUncoversAndStartsInThatOrderUnderOnePointerLock()
    {
        var map = Started(LocationId.Kv27, "Map");
        var match3 = new FakeLocation(LocationId.Match3, _log, "Match3");

        Manager.Goto(match3);
        Assert.Equal(new[] { "Map.Stop", "Effect.Appear" }, _log);
        Assert.Equal(1, Game.Mouse.LocksCount);
        // Current already names the target while the screen is still being covered, before its
        // loading has begun.
        Assert.Same(map, Manager.Previous);
        Assert.Same(match3, Manager.Current);

        _effect.Finish();
        Assert.Equal("Match3.Load", _log[^1]);
        // The previous location stays in the scene, stopped, until the next one has loaded.
        Assert.DoesNotContain("Map.RemoveFromScene", _log);

        match3.FinishLoad();
        // The first three entries are Map.Stop, Effect.Appear and Match3.Load; these three follow
        // from the finished load alone.
        Assert.Equal(new[] { "Map.RemoveFromScene", "Match3.AddToScene", "Effect.Disappear" }, _log.Skip(3));
        Assert.Equal(1, Game.Mouse.LocksCount);

        _effect.Finish();
        // The pointer is unlocked and the effect cleared before Start runs, so a location may ask
        // for another switch from its own start.
        Assert.Equal(new[] { "Effect.Kill", "Match3.Start(locked=False, switching=False)" }, _log.Skip(6));
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Null(Manager.Effect);
        Assert.True(Manager.Effects.Pool.Has(LocationSwitchEffectType.Guide)); // the effect is back in its pool
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void NoPointerLockIsLeftAfterASwitchWhetherTheTargetWasLoadedOrIsTheCurrentLocationAgain(bool loadsAtOnce, bool replay)
    {
        var match3 = Started(LocationId.Match3, "Match3");
        var target = replay ? match3 : new FakeLocation(LocationId.Kv27, _log, "Map");
        // In a replay this is the location that Started made with loading at once, so the flag
        // must be set again here for the case to hold.
        target.LoadsAtOnce = loadsAtOnce;
        _effect.FinishesAtOnce = true;
        _log.Clear();

        Manager.Goto(target);
        // The effect finishes by itself, so without an immediate load the switch waits inside
        // Load, and this call carries it to the end.
        if (!loadsAtOnce)
        {
            target.FinishLoad();
        }

        var name = target.Name;
        Assert.Equal(new[] { "Match3.Stop", "Effect.Appear", name + ".Load", "Match3.RemoveFromScene", name + ".AddToScene", "Effect.Disappear", "Effect.Kill", name + ".Start(locked=False, switching=False)" }, _log);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Same(target, Manager.Current);
    }

    [Fact]
    public void OfTwoRequestsDuringASwitchOnlyTheLatestIsVisitedAfterIt()
    {
        Started(LocationId.Kv27, "Map");
        var match3 = new FakeLocation(LocationId.Match3, _log, "Match3") { LoadsAtOnce = true };
        var intro = new FakeLocation(LocationId.IntroCartoon, _log, "Intro") { LoadsAtOnce = true };
        var other = new FakeLocation(LocationId.LoadScreen, _log, "Load") { LoadsAtOnce = true };

        Manager.Goto(match3);
        Manager.Goto(intro);
        Manager.Goto(other);
        // There is one waiting place, not a queue: the request for Intro is overwritten by the one
        // for Load.
        Assert.Same(other, Manager.Next);
        // Set only now, so that the first switch was still covering the screen when the other two
        // requests came.
        _effect.FinishesAtOnce = true;
        _effect.Finish(); // appeared
        _effect.Finish(); // disappeared: the queued switch runs straight on

        Assert.Contains("Load.Start(locked=False, switching=False)", _log);
        Assert.DoesNotContain(_log, line => line.StartsWith("Intro.", StringComparison.Ordinal));
        Assert.Same(other, Manager.Current);
        Assert.Null(Manager.Next);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void ARequestFromAStartWinsOverTheOneQueuedBeforeIt()
    {
        Started(LocationId.Kv27, "Map");
        var intro = new FakeLocation(LocationId.IntroCartoon, _log, "Intro") { LoadsAtOnce = true };
        var queued = new FakeLocation(LocationId.LoadScreen, _log, "Queued") { LoadsAtOnce = true };
        var fromStart = new FakeLocation(LocationId.Kv27, _log, "FromStart") { LoadsAtOnce = true };
        intro.OnStart = () => Manager.Goto(fromStart);

        Manager.Goto(intro);
        Manager.Goto(queued);
        // The first Finish ends the covering, and Intro loads and enters the scene at once. The
        // second ends the uncovering, which runs Intro's start and with it the request for
        // FromStart.
        _effect.Finish();
        _effect.Finish();
        // FromStart is current although its effect has not yet covered the screen, and the older
        // request has been dropped, not kept for later.
        Assert.Same(fromStart, Manager.Current);
        Assert.Null(Manager.Next);
        _effect.FinishesAtOnce = true;
        _effect.Finish();
        _effect.Finish();

        Assert.Contains("FromStart.Start(locked=False, switching=False)", _log);
        Assert.DoesNotContain(_log, line => line.StartsWith("Queued.", StringComparison.Ordinal));
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void TheFirstSwitchUsesTheEmptyEffectAndEndsWithinTheCallWhenTheTargetIsLoaded()
    {
        var location = new FakeLocation(LocationId.Kv27, _log, "Map") { LoadsAtOnce = true };
        // Before the first switch there is no current location: asking for its id throws, while
        // the mobile adaptation's check simply answers false.
        Assert.Throws<InvalidOperationException>(() => Manager.GetCurrentLocationId());
        Assert.False(Tulvane.App.Adaptation.MobileAdaptationScreen.IsMatch3);

        Manager.Goto(location);

        Assert.Equal(new[] { "Map.Load", "Map.AddToScene", "Map.Start(locked=False, switching=False)" }, _log);
        Assert.Equal(LocationId.Kv27, Manager.GetCurrentLocationId());
        Assert.Null(Manager.Previous);
        // The constructor put no empty effect in the pool, so this one was made for the switch and
        // handed back after it.
        Assert.True(Manager.Effects.Pool.Has(LocationSwitchEffectType.Empty));
    }

    /// <summary>
    /// The same target gets different effects depending on the source: Match3 is reached through
    /// CompleteChapters from the comic, but through Guide from the map. A missing location on
    /// either side gives Empty, even when the map is being left.
    /// </summary>
    [Theory]
    [InlineData(LocationId.None, LocationId.Kv27, LocationSwitchEffectType.Empty)]
    [InlineData(LocationId.LoadScreen, LocationId.IntroCartoon, LocationSwitchEffectType.BlackScreen)]
    [InlineData(LocationId.LoadScreen, LocationId.Kv27, LocationSwitchEffectType.BlackScreen)]
    [InlineData(LocationId.IntroCartoon, LocationId.Kv27, LocationSwitchEffectType.CompleteChapters)]
    [InlineData(LocationId.IntroCartoon, LocationId.Match3, LocationSwitchEffectType.CompleteChapters)]
    [InlineData(LocationId.Kv27, LocationId.Match3, LocationSwitchEffectType.Guide)]
    [InlineData(LocationId.Match3, LocationId.Kv27, LocationSwitchEffectType.Guide)]
    [InlineData(LocationId.Match3, LocationId.Match3, LocationSwitchEffectType.Guide)]
    [InlineData(LocationId.Kv27, LocationId.None, LocationSwitchEffectType.Empty)]
    public void TheEffectIsChosenByTheLocationBeingLeft(LocationId prev, LocationId next, LocationSwitchEffectType expected)
    {
        // None stands for no location here and becomes null, as on the very first switch.
        var from = prev == LocationId.None ? null : new FakeLocation(prev, _log);
        var to = next == LocationId.None ? null : new FakeLocation(next, _log);
        Assert.Equal(expected, LocationSwitchEffectsManager.ChooseType(from, to));
    }

    [Fact]
    public void UnknownIdsAndEffectTypesAreRefusedByTheFactories()
    {
        var location = Assert.Throws<InvalidOperationException>(() => Manager.FindOrCreate(LocationId.None));
        Assert.Equal("Cant create None", location.Message);
        var effect = Assert.Throws<ArgumentOutOfRangeException>(() => LocationSwitchEffectsFactory.Create((LocationSwitchEffectType)7));
        Assert.Equal("type", effect.ParamName);
    }

    // A location made current through a first, empty switch; the log starts empty afterwards.
    private FakeLocation Started(LocationId id, string name)
    {
        // This ends within Goto only as the first switch of a test; a later one would take the
        // fake effect and wait for Finish.
        var location = new FakeLocation(id, _log, name) { LoadsAtOnce = true };
        Manager.Goto(location);
        _log.Clear();
        return location;
    }
}
