using Tulvane.Engine.Audio;

namespace Tulvane.App.Audio;

/// <summary>
/// Plays one named clip at a time for a device back end: loads it first when the store lacks it, then plays it
/// on a source of the pool. It is loading while <see cref="Loader"/> is set, playing while it holds a source that
/// still plays its request, and active while either holds. A source whose sound ended is forgotten, since the
/// pool may hand it to another player. Owned by its back end; main thread only.
/// </summary>
public sealed class AudioClipPlayer
{
    private readonly IAudioClipStore _clips;
    private readonly AudioClipCache _cache;
    private readonly Func<double> _gameTime;
    private readonly Action _onLoaded;
    private AudioSource? _source;
    private int _sourcePlay;
    private bool _awaitingLoad;

    public AudioClipPlayer(AudioSourcesPool sourcesPool, IAudioClipStore clips, AudioClipCache cache, Func<double> gameTime)
    {
        ArgumentNullException.ThrowIfNull(sourcesPool);
        ArgumentNullException.ThrowIfNull(clips);
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(gameTime);
        SourcesPool = sourcesPool;
        _clips = clips;
        _cache = cache;
        _gameTime = gameTime;
        _onLoaded = OnLoaded;
    }

    public AudioSourcesPool SourcesPool { get; }

    /// <summary>The clip id of the current request.</summary>
    public string Name { get; private set; } = string.Empty;

    public float Volume { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Game time of the request.</summary>
    public double StartTime { get; private set; }

    /// <summary>Seconds into the clip at which a looping clip starts.</summary>
    public float TimeShouldPlaying { get; private set; }

    /// <summary>The source in use while the player plays; null otherwise.</summary>
    public AudioSource? Source
    {
        get
        {
            Refresh();
            return _source;
        }
    }

    /// <summary>The load of the clip while it runs.</summary>
    public IDisposable? Loader { get; private set; }

    public bool IsLoading => Loader != null;

    public bool IsPlaying => Source != null;

    public bool IsActive => IsLoading || IsPlaying;

    /// <summary>
    /// Stores the request and plays it, after loading the clip when the store does not hold it. A request that
    /// is still loading or playing is stopped first, so a player never leaves a sound behind.
    /// </summary>
    public void LoadAndPlay(string name, float volume, bool loop, float timeShouldPlaying)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsActive)
        {
            Stop();
        }

        Name = name;
        Volume = volume;
        Loop = loop;
        TimeShouldPlaying = timeShouldPlaying;
        StartTime = _gameTime();
        if (_clips.Has(name))
        {
            Play();
            return;
        }

        // The store may complete within Load; only a load still pending after the call is kept.
        _awaitingLoad = true;
        var loader = _clips.Load(name, _onLoaded);
        if (_awaitingLoad)
        {
            Loader = loader;
        }
        else
        {
            loader.Dispose();
        }
    }

    /// <summary>
    /// Starts the stored request on a free source: a looping clip at <see cref="TimeShouldPlaying"/>, a one-shot
    /// clip as far in as its loading took, and not at all when that is not shorter than the clip.
    /// </summary>
    public void Play()
    {
        var asset = _clips.Find(Name);
        var clip = asset == null ? null : _cache.Get(asset);
        if (clip == null)
        {
            return;
        }

        var start = Loop ? TimeShouldPlaying : (float)(_gameTime() - StartTime);
        if (!Loop && start >= clip.Length)
        {
            return;
        }

        var source = SourcesPool.GetEmpty();
        source.Clip = clip;
        source.Loop = Loop;
        source.Time = clip.Length > 0f ? start % clip.Length : 0f;
        source.Volume = Volume;
        source.Play();
        _source = source;
        _sourcePlay = source.PlayCount;
    }

    /// <summary>Cancels a load that runs and stops the sound that plays.</summary>
    public void Stop()
    {
        if (Loader != null)
        {
            _awaitingLoad = false;
            var loader = Loader;
            Loader = null;
            loader.Dispose();
        }

        var source = Source;
        _source = null;
        source?.Stop();
    }

    public void SetVolume(float value)
    {
        Volume = value;
        var source = Source;
        if (source != null)
        {
            source.Volume = value;
        }
    }

    private void OnLoaded()
    {
        if (!_awaitingLoad)
        {
            return;
        }

        _awaitingLoad = false;
        var loader = Loader;
        Loader = null;
        loader?.Dispose();
        Play();
    }

    // Forgets a source that no longer plays this player's request: its sound ended, or another player took it.
    private void Refresh()
    {
        if (_source != null && (!_source.IsPlaying || _source.PlayCount != _sourcePlay))
        {
            _source = null;
        }
    }
}
