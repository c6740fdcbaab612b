using Tulvane.Engine.Audio;
using Tulvane.Engine.Scene;

namespace Tulvane.App.Audio;

/// <summary>
/// The device back end of the sounds service: a list of clip players on one source pool of the main object,
/// reused as they fall free. Start-up calls <see cref="Init"/> once, before any sound plays.
/// </summary>
public sealed class SoundsManagerNative : SoundsManager
{
    private IAudioClipStore? _clips;
    private AudioClipCache? _cache;

    public SoundsManagerNative(TracksSettingsDict? settings = null, Func<double>? gameTime = null)
        : base(settings, gameTime)
    {
    }

    public AudioSourcesPool? SourcesPool { get; private set; }

    public List<AudioClipPlayer> Players { get; } = new();

    /// <summary>Makes the source pool on <paramref name="owner"/> (the main object) and keeps the clip store.</summary>
    /// <exception cref="InvalidOperationException">Called twice.</exception>
    public void Init(SceneObject owner, IAudioBackend backend, IAudioClipStore clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (SourcesPool != null)
        {
            throw new InvalidOperationException("SoundsManagerNative.Init runs once, at start-up.");
        }

        SourcesPool = new AudioSourcesPool(owner, backend);
        _clips = clips;
        _cache = new AudioClipCache(backend);
    }

    /// <summary>Plays on the first player that is neither loading nor playing, or on a new one.</summary>
    /// <exception cref="InvalidOperationException">Before <see cref="Init"/>.</exception>
    public override void PlayTrack(string name, float volume, bool loop)
    {
        if (SourcesPool == null || _clips == null || _cache == null)
        {
            throw new InvalidOperationException("SoundsManagerNative.Init must run before a sound plays.");
        }

        AudioClipPlayer? player = null;
        for (var i = 0; i < Players.Count; i++)
        {
            if (!Players[i].IsActive)
            {
                player = Players[i];
                break;
            }
        }

        if (player == null)
        {
            player = new AudioClipPlayer(SourcesPool, _clips, _cache, GameTime);
            Players.Add(player);
        }

        player.LoadAndPlay(name, volume, loop, 0f);
    }

    public override void Stop(string name)
    {
        for (var i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            if (player.IsActive && player.Name == name)
            {
                player.Stop();
            }
        }
    }

    public override void StopAll()
    {
        for (var i = 0; i < Players.Count; i++)
        {
            if (Players[i].IsActive)
            {
                Players[i].Stop();
            }
        }
    }

    public override bool IsPlayingTrack(string name)
    {
        for (var i = 0; i < Players.Count; i++)
        {
            if (Players[i].IsActive && Players[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Has the store load a sound it does not hold yet (nothing before <see cref="Init"/>).</summary>
    public override void Preload(string id)
    {
        if (_clips != null && !_clips.Has(id))
        {
            _clips.Preload(id);
        }
    }

    public override void Preload(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            Preload(id);
        }
    }
}
