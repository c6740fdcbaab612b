using Tulvane.Engine.Core;
using Tulvane.Util;

namespace Tulvane.App.Audio;

/// <summary>
/// The sounds service (<c>Game.Sounds</c>): plays short named effects, several at a time, while the player has
/// sounds on. The same name is not started twice within <see cref="RepeatInterval"/> of game time; a sound whose
/// track settings give a music dip dips <see cref="Music"/>. The switch is saved with the game under "sounds"
/// (<see cref="GetStates"/>, <see cref="ReadStates"/>). A back end (<see cref="SoundsManagerNative"/>) does the
/// playing. Main thread only.
/// </summary>
public abstract class SoundsManager
{
    /// <summary>Seconds of game time within which a second start of the same name is dropped.</summary>
    public const double RepeatInterval = 0.01;

    private readonly Func<double> _gameTime;

    /// <param name="settings">The track settings shared with the music service; null for a new, empty set.</param>
    /// <param name="gameTime">The engine's game time in seconds; null for the active world's.</param>
    protected SoundsManager(TracksSettingsDict? settings = null, Func<double>? gameTime = null)
    {
        Settings = settings ?? new TracksSettingsDict();
        _gameTime = gameTime ?? (static () => Time.TimeSinceStart);
    }

    /// <summary>The tracks settings, also read by the music service.</summary>
    public TracksSettingsDict Settings { get; }

    /// <summary>The game time at which each name was last started.</summary>
    public Dictionary<string, double> StartTimes { get; } = new();

    public bool Enabled { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The music that sounds with a music dip dip; the locator sets it once both services exist.</summary>
    public MusicManager? Music { get; set; }

    /// <summary>Whether sounds should be loaded before their first use.</summary>
    public bool EnabledPreloading => GetEnabledPreloading();

    /// <summary>The game time in seconds, for the back end's players.</summary>
    protected Func<double> GameTime => _gameTime;

    /// <summary>Plays <paramref name="name"/> when sounds are on, unless the same name started within <see cref="RepeatInterval"/>.</summary>
    public void Play(string name, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Enabled)
        {
            return;
        }

        var now = _gameTime();
        if (StartTimes.TryGetValue(name, out var last) && now - last < RepeatInterval)
        {
            return;
        }

        var settings = Settings.Find(name);
        var volume = settings?.Volume ?? 1f;
        StartTimes[name] = now;
        PlayTrack(name, volume, loop);
        if (settings != null && settings.FadeMusicDuration > 0f)
        {
            Music?.Fade(settings.FadeMusicDuration);
        }
    }

    public bool IsPlaying(string name) => IsPlayingTrack(name);

    /// <summary>Switching off stops every sound; then the switch is set and the change event raised (also when unchanged).</summary>
    public void SetEnabled(bool value)
    {
        if (Enabled && !value)
        {
            StopAll();
        }

        Enabled = value;
        OnChangeListeners.Raise();
    }

    public Dictionary<string, object?> GetStates() => new() { ["enabled"] = Enabled };

    /// <summary>Sets the switch from the map's "enabled"; off without map or key.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? map) =>
        SetEnabled(map != null && DictUtils.TryGetValue<bool>(map, "enabled", out var enabled) && enabled);

    public virtual bool GetEnabledPreloading() => Enabled;

    /// <summary>Asks the back end to load a sound ahead of its first use; the base does nothing.</summary>
    public virtual void Preload(string id)
    {
    }

    /// <summary>Asks the back end to load sounds ahead of their first use; the base does nothing.</summary>
    public virtual void Preload(IEnumerable<string> ids)
    {
    }

    public abstract void PlayTrack(string name, float volume, bool loop);

    /// <summary>Stops every playing or loading sound of that name.</summary>
    public abstract void Stop(string name);

    public abstract void StopAll();

    public abstract bool IsPlayingTrack(string name);
}
