using Tulvane.Engine.Audio;
using Tulvane.Engine.Scene;

namespace Tulvane.App.Audio;

/// <summary>
/// The device back end of the music service: one clip player on its own source pool of the main object; every
/// track loops. Start-up calls <see cref="Init"/> once, before any track plays.
/// </summary>
public sealed class MusicManagerNative : MusicManager
{
    public MusicManagerNative(TracksSettingsDict settings, Func<double>? gameTime = null)
        : base(settings, gameTime)
    {
    }

    public AudioSourcesPool? SourcesPool { get; private set; }

    public AudioClipPlayer? Player { get; private set; }

    /// <summary>Makes the source pool on <paramref name="owner"/> (the main object) and the player.</summary>
    /// <exception cref="InvalidOperationException">Called twice.</exception>
    public void Init(SceneObject owner, IAudioBackend backend, IAudioClipStore clips)
    {
        if (SourcesPool != null)
        {
            throw new InvalidOperationException("MusicManagerNative.Init runs once, at start-up.");
        }

        SourcesPool = new AudioSourcesPool(owner, backend);
        Player = new AudioClipPlayer(SourcesPool, clips, new AudioClipCache(backend), GameTime);
    }

    /// <exception cref="InvalidOperationException">Before <see cref="Init"/>.</exception>
    public override void PlayTrack(string name, float volume, float timeShouldPlaying)
    {
        var player = Player ?? throw new InvalidOperationException("MusicManagerNative.Init must run before a track plays.");
        player.Stop();
        player.LoadAndPlay(name, volume, true, timeShouldPlaying);
    }

    public override void Stop() => Player?.Stop();

    public override void SetMusicVolume(float value) => Player?.SetVolume(value);
}
