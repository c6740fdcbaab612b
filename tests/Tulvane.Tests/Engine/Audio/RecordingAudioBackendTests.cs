/*
 * Checks the audio fakes' timing and recording, the handling of bytes that aren't WAV, and the
 * clip cache. The recording backend reads time from a delegate over _now, so playback ends when a
 * test moves that field, with no real waiting.
 */
using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Audio;

public class RecordingAudioBackendTests
{
    /// <summary>
    /// Seconds on the fake clock; xUnit makes a new instance per test, so it starts at zero.
    /// </summary>
    private double _now;

    [Fact]
    public void OneShotEndsAtTheClipsEndLoopKeepsGoingAndEverythingIsRecorded()
    {
        var backend = new RecordingAudioBackend(() => _now);
        var clip = backend.LoadClip("click", TestWav.Make(0.5))!;
        var once = backend.CreateSource("Main");
        var looped = backend.CreateSource("Main");
        once.Clip = clip;
        once.Time = 0.2f;
        once.Play();
        looped.Clip = clip;
        looped.Loop = true;
        looped.Play();

        // Starting 0.2 s into a 0.5 s clip leaves 0.3 s to play, so the two readings lie either
        // side of the end.
        _now = 0.29;
        Assert.True(once.IsPlaying);
        _now = 0.31;
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);

        once.Volume = 0.3f; // a stopped source records no volume change
        looped.Volume = 2f;
        looped.Stop();

        // The volume of 2 was clamped to 1.
        Assert.Equal(1f, looped.Volume);
        // Sources are numbered in creation order. The Volume and Stop events carry position 0
        // although the loop has been running for 0.31 s.
        Assert.Equal(
            [(0.0, AudioEventKind.Play, 0, 0.2f), (0.0, AudioEventKind.Play, 1, 0f), (0.31, AudioEventKind.Volume, 1, 0f), (0.31, AudioEventKind.Stop, 1, 0f)],
            backend.Events.Select(e => (e.Time, e.Kind, e.Source, e.Position)));
        Assert.Equal((1, 1), (once.PlayCount, looped.PlayCount));
    }

    [Fact]
    public void BytesThatAreNotWavGiveNoClipAndAnErrorNamingIt()
    {
        using var log = RecordingLogSink.Attach();
        var backend = new SilentAudioBackend();

        Assert.Null(backend.LoadClip("broken_sound", "garbage"u8));
        Assert.Contains(log.Errors, e => e.Contains("broken_sound"));
        // Playing a source that has no clip throws.
        Assert.Throws<InvalidOperationException>(() => backend.CreateSource("Main").Play());
    }

    [Fact]
    public void CacheDecodesAnAssetOnceAndRemembersAFailure()
    {
        using var log = RecordingLogSink.Attach();
        var backend = new RecordingAudioBackend(() => _now);
        var cache = new AudioClipCache(backend);
        var good = new AudioClipAsset("good", TestWav.Make(0.1));
        var bad = new AudioClipAsset("bad", [1, 2, 3]);

        Assert.Same(cache.Get(good), cache.Get(good));
        Assert.Null(cache.Get(bad));
        Assert.Null(cache.Get(bad));

        Assert.Equal(["good"], backend.LoadedClips);
        // Two requests for the bad asset leave one error, so the failed decode was not tried
        // again.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }
}
