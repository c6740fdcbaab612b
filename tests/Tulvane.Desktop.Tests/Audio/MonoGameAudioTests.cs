/*
 * Runs a real MonoGameAudio through loading, playing, stopping and unloading clips made by
 * Wave.Tone. Each test builds and disposes its own backend, so no voices or handles carry over
 * between them. The two playback tests load a clip, then branch on IsSilent, because slots and
 * playing voices can be checked only with a device.
 */
using Tulvane.Desktop.Tests.Fakes;
using Tulvane.Engine.MonoGame.Audio;
using Tulvane.Tests.Fakes;

namespace Tulvane.Desktop.Tests.Audio;

/// <summary>
/// The OpenAL backend in this process. With ALSOFT_DRIVERS=null (set by the test script) OpenAL opens a
/// null device and the real path runs; without a device the backend is silent, and these tests check the
/// silent contract instead.
/// </summary>
[Collection(Support.InProcessWindow.Name)]
public class MonoGameAudioTests
{
    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // Every damaged case starts from this one valid file; the slice and the clones copy it, so
        // each case carries only its own damage.
        var good = Wave.Tone(0.1);
        // Ends just before the data chunk, whose length field sits at bytes 40 to 43.
        var noData = good[..36];
        var torn = (byte[])good.Clone();
        torn[40] = 0xFF; // a data chunk longer than the file
        torn[41] = 0xFF;
        var notWave = (byte[])good.Clone();
        // Spoils the first letter of the WAVE tag at offset 8.
        notWave[8] = (byte)'X';
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 0, 0, 0, 0 } },
            { "not-wave", notWave },
            { "no-data", noData },
            { "torn", torn },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenClipLogsAnErrorNamingItAndGivesNull(string name, byte[] bytes)
    {
        using var log = RecordingLogSink.Attach();
        using var audio = new MonoGameAudio();

        // There is no IsSilent branch here, so broken bytes must be refused and logged even
        // without a device.
        Assert.Null(audio.LoadClip(name, bytes));
        Assert.Contains(log.Errors, e => e.Contains($"'{name}'"));
    }

    [Fact]
    public void AVoiceHandleGoesStaleWhenItsVoiceIsReusedAndStopsOnlyItsOwnPlay()
    {
        using var audio = new MonoGameAudio();
        var clip = audio.LoadClip("tone", Wave.Tone(2.0));
        Assert.NotNull(clip);
        var first = audio.Play(clip!.Value, 0.5f, loop: false);
        if (audio.IsSilent)
        {
            Assert.True(first.IsNone);
            Assert.False(audio.IsPlaying(first));
            return;
        }

        Assert.True(audio.IsPlaying(first));
        audio.Stop(first);
        Assert.False(audio.IsPlaying(first));

        // The stopped voice is reused for the next play of the same clip.
        var second = audio.Play(clip.Value, 2f, loop: true);
        // The same slot with a new play is what makes the first handle stale; the calls below with
        // it must leave the looping second play running.
        Assert.Equal(first.Slot, second.Slot);
        audio.Stop(first);
        audio.SetVolume(first, 0f);
        Assert.True(audio.IsPlaying(second));

        // Unloading must end even a looping play, and the old clip handle then yields no voice.
        audio.UnloadClip(clip.Value);
        Assert.False(audio.IsPlaying(second));
        Assert.True(audio.Play(clip.Value, 1f, loop: false).IsNone);
    }

    [Fact]
    public void WhenEveryVoiceIsBusyTheOldestOneShotMakesWayAndLoopsKeepPlaying()
    {
        using var audio = new MonoGameAudio();
        var clip = audio.LoadClip("long", Wave.Tone(3.0))!.Value;
        if (audio.IsSilent)
        {
            return;
        }

        var loop = audio.Play(clip, 1f, loop: true);
        var oneShots = new List<AudioVoiceHandle>();
        // Counting from 1 leaves room for the loop, so the loop and the one-shots together fill
        // exactly MaxVoices.
        for (var i = 1; i < MonoGameAudio.MaxVoices; i++)
        {
            oneShots.Add(audio.Play(clip, 1f, loop: false));
        }

        var extra = audio.Play(clip, 1f, loop: false);

        Assert.Equal(oneShots[0].Slot, extra.Slot);
        Assert.False(audio.IsPlaying(oneShots[0]));
        Assert.True(audio.IsPlaying(extra));
        Assert.True(audio.IsPlaying(loop));
        Assert.True(audio.IsPlaying(oneShots[^1]));
    }
}
