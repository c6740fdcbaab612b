/*
 * Checks the music's fades, track changes and on/off switch against a game clock that the tests
 * move by hand. The tests play tracks through AudioRig, advance it in 10 ms frames, then read the
 * source's volume and the events the recording backend has collected. The settled volume is 0.5
 * times the track's own volume, hence 0.4 for map_music and 0.5 for level_music. The tween engine
 * is static, so the class joins the tween collection and resets process state after each test.
 */
using Tulvane.Engine.Audio;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.App;

[Collection(TweenCollection.Name)]
public sealed class MusicManagerTests : IDisposable
{
    /// <summary>
    /// FadeMusicDuration, in seconds, makes a sound dip the music. level_music has no entry, so it
    /// plays at volume 1.
    /// </summary>
    private const string Tracks = """
        {"List": [
          {"Name": "map_music", "Volume": 0.8},
          {"Name": "win_sound", "Volume": 1, "FadeMusicDuration": 1.2},
          {"Name": "coin_sound", "Volume": 1, "FadeMusicDuration": 0.6}
        ]}
        """;

    private readonly AudioRig _rig = new(Tracks);

    public MusicManagerTests()
    {
        // Music clips of 10 seconds outlast the clock time that passes in any test here, so no
        // track reaches its end.
        _rig.Clips.Add("map_music", 10).Add("level_music", 10).Add("win_sound", 2).Add("coin_sound", 2);
        _rig.Sounds.SetEnabled(true);
        _rig.Music.SetEnabled(true);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read this after a track has started: the ! operators check nothing at run time.
    /// </summary>
    private AudioSource MusicSource => _rig.Music.Player!.Source!;

    [Fact]
    public void ATrackFadesInOverPointEightSecondsWithQuadIn()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3); // the music's fades run in the default group

        _rig.Music.Play("map_music");

        var play = Assert.Single(_rig.Backend.Events);
        Assert.Equal(("map_music", 0f, true, 0f), (play.Clip, play.Volume, play.Loop, play.Position));
        _rig.Advance(400);
        // Halfway through the 0.8 s fade QuadIn gives 0.5 squared, 0.25, so the expected volume is
        // 0.1.
        Assert.Equal(0.25f * 0.5f * 0.8f, MusicSource.Volume, 5);
        _rig.Advance(400);
        Assert.Equal(0.4f, MusicSource.Volume, 5);
        Assert.Null(_rig.Music.VolumeTimer);
    }

    [Fact]
    public void ChangingTracksFadesOutThenStartsTheNewTrackFromItsStartAndFadesIn()
    {
        _rig.Music.Play("map_music");
        _rig.Advance(1000);
        _rig.Backend.ClearEvents();

        _rig.Music.Play("level_music");
        _rig.Advance(400);
        Assert.Equal(0.25f * 0.5f, MusicSource.Volume, 5); // QuadOut halfway, at the new track's volume 1
        Assert.DoesNotContain(_rig.Backend.Events, e => e.Kind != AudioEventKind.Volume);

        _rig.Advance(400);
        var switches = _rig.Backend.Events.Where(e => e.Kind != AudioEventKind.Volume).ToList();
        Assert.Equal(
            [(AudioEventKind.Stop, "map_music", 0f), (AudioEventKind.Play, "level_music", 0f)],
            switches.Select(e => (e.Kind, e.Clip, e.Volume)));
        // The second Play came at 1.0 s and the fade-out takes 0.8 s, so stop and start both fall
        // on 1.8 s.
        Assert.All(switches, e => Assert.Equal(1.8, e.Time, 6));
        Assert.Equal(0f, switches[1].Position);

        _rig.Advance(800);
        Assert.Equal(0.5f, MusicSource.Volume, 5); // a track without settings plays at half volume
        Assert.Null(_rig.Music.VolumeTimer);
    }

    [Theory]
    [InlineData("win_sound", 330, 1200)]
    [InlineData("coin_sound", 198, 600)]
    public void ASoundWithAMusicDipSilencesTheMusicAndBringsItBack(string sound, int fadeMs, int durationMs)
    {
        _rig.Music.Play("map_music");
        _rig.Advance(1000);

        _rig.Sounds.Play(sound);
        var elapsed = 0;
        // Takes a time counted from the start of the sound and advances by the difference. Advance
        // runs whole 10 ms frames, so the argument must be a multiple of 10, or elapsed would
        // drift from the clock.
        void At(int ms)
        {
            _rig.Advance(ms - elapsed);
            elapsed = ms;
        }

        // Integer division rounds the times to whole frames. The checks fall at 160, 340, 860 and
        // 1210 ms for win_sound, and at 90, 200, 390 and 610 ms for coin_sound.
        At(fadeMs / 20 * 10);
        Assert.InRange(MusicSource.Volume, 0.01f, 0.39f); // on the way down
        At((fadeMs / 10 * 10) + 10);
        Assert.Equal(0f, MusicSource.Volume);
        At(((durationMs - fadeMs) / 10 * 10) - 10);
        Assert.Equal(0f, _rig.Music.FadeVolume); // still silent
        At(durationMs + 10);

        Assert.Equal(1f, _rig.Music.FadeVolume);
        Assert.Equal(0.4f, MusicSource.Volume, 5);
        Assert.Null(_rig.Music.FadeTimer);
    }

    [Fact]
    public void ATrackChosenWhileMusicIsOffFadesInWhereItWouldBeWhenSwitchedOn()
    {
        _rig.Music.SetEnabled(false);
        _rig.Music.Play("map_music");
        _rig.Advance(2500);
        Assert.Empty(_rig.Backend.Events);

        _rig.Music.SetEnabled(true);
        _rig.Music.Play("map_music"); // the current track again: nothing

        // The single event comes from SetEnabled. Its position is 2.5 because the track's time ran
        // on from the first Play while the music was off.
        var play = Assert.Single(_rig.Backend.Events);
        Assert.Equal(("map_music", 2.5f), (play.Clip, play.Position));
    }

    [Fact]
    public void SwitchingOffDuringAChangeOverStartsNoTrackLater()
    {
        _rig.Music.Play("map_music");
        _rig.Advance(1000);
        _rig.Music.Play("level_music");
        _rig.Advance(400);

        _rig.Music.SetEnabled(false);
        // Much longer than the 400 ms left of the fade-out, so a change-over still pending would
        // show up as a Play event.
        _rig.Advance(2000);

        Assert.False(_rig.Music.Playing);
        Assert.Null(_rig.Music.VolumeTimer);
        Assert.DoesNotContain(_rig.Backend.Events, e => e.Kind == AudioEventKind.Play && e.Clip == "level_music");
        Assert.Equal(0, _rig.Backend.CountPlaying("map_music"));
    }

    [Fact]
    public void StatesSaveTheSwitchAndAMissingKeyReadsAsOff()
    {
        Assert.Equal(true, _rig.Music.GetStates()["enabled"]);

        _rig.Music.ReadStates(new Dictionary<string, object?>());

        Assert.False(_rig.Music.Enabled);
    }
}
