/*
 * Tests the sounds manager on an AudioRig, which joins it to a clip store, an audio backend that
 * records its events, and a game clock the tests move by hand. The constructor registers three
 * loaded clips and switches sounds on, so each test starts from there. Clips added as pending load
 * only when a test completes them, which lets a test put time or a switch-off between the request
 * and the load. Results are read from the backend's events and sources.
 */
using Tulvane.App;
using Tulvane.Engine.Audio;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.App;

[Collection(TweenCollection.Name)]
public sealed class SoundsManagerTests : IDisposable
{
    /// <summary>
    /// Only "click" has a settings record; its 0.4 must reach the backend as the volume.
    /// </summary>
    private readonly AudioRig _rig = new("""{"List": [{"Name": "click", "Volume": 0.4}]}""");

    public SoundsManagerTests()
    {
        _rig.Clips.Add("click", 0.2).Add("long", 5).Add("other", 5);
        _rig.Sounds.SetEnabled(true);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Both moments lie within 10 ms of time zero. If a missing start time were taken as 0, the
    /// repeat guard would swallow the first sound.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.004)]
    public void ANameThatNeverPlayedAlwaysPlaysEvenAtTheStartOfTheGame(double at)
    {
        _rig.Nudge(at);

        _rig.Sounds.Play("click");

        var play = Assert.Single(_rig.Backend.Events);
        Assert.Equal((AudioEventKind.Play, "click", 0.4f, false), (play.Kind, play.Clip, play.Volume, play.Loop));
    }

    [Fact]
    public void TheSameNameWithinTenMillisecondsOfGameTimePlaysOnce()
    {
        _rig.Nudge(1);
        _rig.Sounds.Play("click");
        _rig.Nudge(0.009);
        _rig.Sounds.Play("click");
        Assert.Equal(1, _rig.Backend.CountPlaying("click"));

        // Now 11 ms after the first play, so it sounds again. The dropped call at 9 ms must not
        // have renewed the start time, or this one would be only 2 ms later and dropped too.
        // "long" plays at the same moment because the guard works per name.
        _rig.Nudge(0.002);
        _rig.Sounds.Play("click");
        _rig.Sounds.Play("long");
        Assert.Equal(2, _rig.Backend.CountPlaying("click"));
        Assert.Equal(1, _rig.Backend.CountPlaying("long"));
    }

    [Fact]
    public void SoundsOffPlayNothingAndRecordNoStartTime()
    {
        _rig.Sounds.SetEnabled(false);

        _rig.Sounds.Play("click");

        Assert.Empty(_rig.Backend.Events);
        Assert.Empty(_rig.Sounds.StartTimes);
    }

    [Fact]
    public void SwitchingOffStopsPlayingAndLoadingSoundsAndSwitchingOnStartsNothing()
    {
        _rig.Clips.AddPending("slow", 1);
        _rig.Sounds.Play("long", loop: true);
        _rig.Sounds.Play("slow");

        _rig.Sounds.SetEnabled(false);
        // The clip arrives after its load was cancelled and must not start. The single Play event
        // at the end belongs to "long", which is not resumed either.
        _rig.Clips.Complete("slow");
        _rig.Sounds.SetEnabled(true);

        Assert.Equal(1, _rig.Clips.Cancelled);
        Assert.False(_rig.Sounds.IsPlaying("long"));
        Assert.False(_rig.Sounds.IsPlaying("slow"));
        Assert.Single(_rig.Backend.Events, e => e.Kind == AudioEventKind.Play);
    }

    [Fact]
    public void AOneShotStartsAsFarInAsItsLoadingTookAndNotAtAllPastItsEnd()
    {
        _rig.Clips.AddPending("quick", 1).AddPending("late", 0.2);
        _rig.Sounds.Play("quick");
        _rig.Sounds.Play("late");
        Assert.True(_rig.Sounds.IsPlaying("late")); // loading counts

        // 250 ms of loading puts the one-second "quick" at position 0.25, but is longer than the
        // whole 0.2 s of "late", which therefore never starts.
        _rig.Advance(250);
        _rig.Clips.Complete("quick");
        _rig.Clips.Complete("late");

        var play = Assert.Single(_rig.Backend.Events);
        Assert.Equal("quick", play.Clip);
        Assert.Equal(0.25f, play.Position, 3);
        Assert.False(_rig.Sounds.IsPlaying("late"));
    }

    [Fact]
    public void AFreePlayerForgetsTheSourceAnotherPlayerTook()
    {
        _rig.Clips.AddPending("slow", 1);
        _rig.Sounds.Play("long");     // player 0, source 0
        _rig.Sounds.Play("click");    // player 1, source 1, 0.2 s
        _rig.Advance(300);            // click ended: player 1 is free, source 1 idle
        _rig.Sounds.Play("slow");     // player 1 loads
        _rig.Sounds.Play("other");    // player 2 takes the idle source 1

        // Player 1 last played on source 1, which now belongs to player 2. Stopping "slow" through
        // that old link would silence "other".
        _rig.Sounds.Stop("slow");

        Assert.True(_rig.Sounds.IsPlaying("other"));
        Assert.Same(_rig.Backend.Sources[1], _rig.Backend.FindPlaying("other"));
        Assert.DoesNotContain(_rig.Backend.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void PreloadAsksTheStoreOnlyForClipsItLacks()
    {
        // "click" and "other" are in the store from the constructor, so only the other two are
        // requested, in the order given.
        _rig.Sounds.Preload(["click", "new_one", "other", "another"]);

        Assert.Equal(["new_one", "another"], _rig.Clips.Preloaded);
        Assert.True(_rig.Sounds.EnabledPreloading);
    }

    [Fact]
    public void StatesSaveAndRestoreTheSwitch()
    {
        var raised = 0;
        _rig.Sounds.OnChangeListeners.Add(() => raised++);

        _rig.Sounds.ReadStates(new Dictionary<string, object?> { ["enabled"] = true });
        Assert.Equal(true, _rig.Sounds.GetStates()["enabled"]);
        // Null states switch sounds off. Both reads raise the listeners, though the first leaves
        // the switch as it was.
        _rig.Sounds.ReadStates(null);
        Assert.False(_rig.Sounds.Enabled);
        Assert.Equal(2, raised);
    }
}
