using Tulvane.App.Audio;
using Tulvane.Engine.Audio;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Tests.App;

/// <summary>
/// The sound and music services on a recording backend, wired as the locator wires them, with one game clock
/// that moves the tween engine along with it. Tests using it join the tween collection.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(string tracksSettings = """{"List": []}""")
    {
        ProcessState.ResetAll();
        var main = new World().CreateObject("Main");
        Backend = new RecordingAudioBackend(() => Now);
        Sounds = new SoundsManagerNative(gameTime: () => Now);
        Sounds.Settings.Read(tracksSettings);
        Music = new MusicManagerNative(Sounds.Settings, () => Now);
        Sounds.Music = Music;
        Sounds.Init(main, Backend, Clips);
        Music.Init(main, Backend, Clips);
    }

    public double Now { get; private set; }

    public RecordingAudioBackend Backend { get; }

    public FakeAudioClipStore Clips { get; } = new();

    public SoundsManagerNative Sounds { get; }

    public MusicManagerNative Music { get; }

    /// <summary>Frames of <paramref name="frameMs"/> until <paramref name="ms"/> more milliseconds have passed.</summary>
    public void Advance(int ms, int frameMs = 10)
    {
        for (var done = 0; done < ms; done += frameMs)
        {
            Now += frameMs / 1000.0;
            ZorvTween.Update(frameMs / 1000f);
        }
    }

    /// <summary>Moves the game clock without a tween pass (time inside one frame).</summary>
    public void Nudge(double seconds) => Now += seconds;

    public void Dispose() => ProcessState.ResetAll();
}
