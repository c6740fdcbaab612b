/*
 * Checks how LocAudio starts, remembers and stops a map view's sound. The constructor registers
 * the same clips with the rig and with Res.AudioClips. The tests then call Active, Play and
 * Deactivate in varying order over that rig, moving time by hand with Advance. Results are read in
 * two ways: recorded Play events tell how often a clip was started, and IsPlaying tells whether it
 * still sounds.
 */
using Tulvane.Engine.Audio;
using Tulvane.Map.World;
using Tulvane.Resources;
using Tulvane.Resources.Content;
using Tulvane.Tests.App;
using Tulvane.Tests.Engine.Audio;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.World;

/// <summary>A map view's sound player on the real sounds service over a recording backend.</summary>
[Collection(TweenCollection.Name)]
public sealed class LocAudioTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public LocAudioTests()
    {
        // The lengths matter: a 5 second loop outlasts the short waits of the tests, while the 0.2
        // second chirp can run out within one Advance.
        foreach (var (id, seconds) in new[] { ("loop", 5.0), ("chirp", 0.2), ("other", 5.0) })
        {
            _rig.Clips.Add(id, seconds);
            Res.AudioClips.Add(id, new AudioClipAsset(id, TestWav.Make(seconds)));
        }

        _rig.Sounds.SetEnabled(true);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts starts, not sounding clips, so a needless second start shows up even while the first
    /// is still playing.
    /// </summary>
    private int Plays(string clip) => _rig.Backend.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clip);

    [Fact]
    public void ALoopingSoundThatPlaysIsNotStartedTwiceAndStopsWhenTheViewLeavesTheScreen()
    {
        var audio = new LocAudio(_rig.Sounds);
        audio.Active();
        audio.Play("loop", true);
        _rig.Advance(100);
        audio.Play("loop", true);
        audio.Active();
        _rig.Advance(100);

        Assert.Equal(1, Plays("loop"));
        Assert.True(_rig.Sounds.IsPlaying("loop"));

        // Deactivate stops the loop but keeps its id, which is why the next Active can start it
        // again without a new Play.
        audio.Deactivate();
        Assert.False(_rig.Sounds.IsPlaying("loop"));
        Assert.False(audio.IsEnable());

        // Back on screen the remembered loop resumes.
        audio.Active();
        Assert.Equal(2, Plays("loop"));
    }

    [Fact]
    public void ADifferentSoundStopsTheRememberedOneEvenWhileOffScreen()
    {
        var audio = new LocAudio(_rig.Sounds);
        audio.Active();
        audio.Play("loop", true);
        audio.Deactivate();
        // Deactivate has already stopped the loop, so it is started again behind the player's
        // back. If it is silent afterwards, Play("other") stopped it.
        _rig.Sounds.Play("loop", true);

        audio.Play("other", true);

        Assert.False(_rig.Sounds.IsPlaying("loop"));
        Assert.Equal(0, Plays("other"));
        Assert.Equal("other", audio.IdPlayingSound);
    }

    [Fact]
    public void RestartsOfAOneShotWaitOneHundredthOfASecondMoreEachUntilTheViewLeaves()
    {
        var audio = new LocAudio(_rig.Sounds);
        audio.Active();

        audio.Play("chirp", false);
        Assert.Equal(1, Plays("chirp"));

        audio.Play("chirp", false);
        // Time runs in milliseconds here. The first restart is due after 10: nothing at 5, started
        // by 15. The second is due after 20: nothing at 15, started by 25.
        _rig.Advance(5, 1);
        Assert.Equal(1, Plays("chirp"));
        _rig.Advance(10, 1);
        Assert.Equal(2, Plays("chirp"));

        audio.Play("chirp", false);
        _rig.Advance(15, 1);
        Assert.Equal(2, Plays("chirp"));
        _rig.Advance(10, 1);
        Assert.Equal(3, Plays("chirp"));

        // A one-shot plays to its end when the view leaves; the next start after that is immediate again.
        audio.Deactivate();
        Assert.True(_rig.Sounds.IsPlaying("chirp"));
        audio.Active();
        // 300 ms outlasts the 0.2 second chirp, so the next Play meets a finished sound and a wait
        // that leaving the screen has reset.
        _rig.Advance(300);
        audio.Play("chirp", false);
        Assert.Equal(4, Plays("chirp"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PlayOffScreenOnlyRemembersTheSoundAndComingOnScreenStartsItWhenItLoops(bool repeat, int playsOnScreen)
    {
        var audio = new LocAudio(_rig.Sounds);

        audio.Play(repeat ? "loop" : "chirp", repeat);
        Assert.Empty(_rig.Backend.Events);
        Assert.Null(audio.Loader); // the clip is loaded already: nothing to load ahead

        // Coming on screen starts a remembered sound if it repeats. A one-shot asked for off
        // screen is not made up for later.
        audio.Active();
        Assert.Equal(playsOnScreen, _rig.Backend.Events.Count(e => e.Kind == AudioEventKind.Play));
    }

    [Fact]
    public void AnEmptySoundDoesNothing()
    {
        var audio = new LocAudio(_rig.Sounds);
        audio.Active();
        audio.Play("loop", true);

        // Play with a different id would stop the loop and replace the remembered one; an empty id
        // must do neither.
        audio.Play(string.Empty, false);

        Assert.Equal("loop", audio.IdPlayingSound);
        Assert.True(_rig.Sounds.IsPlaying("loop"));
    }
}
