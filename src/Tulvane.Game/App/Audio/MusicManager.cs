using Tulvane.Engine.Core;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.App.Audio;

/// <summary>
/// The music service (<c>Game.Music</c>): one looping track at a time, faded in over 0.8 s, changed over with
/// 0.8 s out and 0.8 s in, and dipped (<see cref="Fade"/>) while certain sounds play. The effective volume is
/// always <see cref="Volume"/> × 0.5 × <see cref="FadeVolume"/> × <see cref="TrackVolume"/>. The fades are timers of
/// the default tween group, so pausing the match-3 group leaves them running. The switch is saved with the game
/// under "music". A back end (<see cref="MusicManagerNative"/>) does the playing. Main thread only.
/// </summary>
public abstract class MusicManager
{
    /// <summary>Seconds of a fade in or out.</summary>
    public const float FadeDuration = 0.8f;

    /// <summary>The longest dip, in or out, in seconds; shorter dips take a third of their duration.</summary>
    public const float MaxDipFade = 0.33f;

    private readonly Func<double> _gameTime;
    private readonly Action<float> _setVolume;
    private readonly Action<float> _setFadeVolume;
    private readonly Action _clearVolumeTimer;
    private readonly Action _changeMusicTrack;
    private readonly Action _onFadeComplete;

    /// <param name="settings">The track settings the sounds service holds.</param>
    /// <param name="gameTime">The engine's game time in seconds; null for the active world's.</param>
    protected MusicManager(TracksSettingsDict settings, Func<double>? gameTime = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _gameTime = gameTime ?? (static () => Time.TimeSinceStart);
        _setVolume = SetVolume;
        _setFadeVolume = SetFadeVolume;
        _clearVolumeTimer = ClearVolumeTimer;
        _changeMusicTrack = ChangeMusicTrack;
        _onFadeComplete = OnFadeComplete;
    }

    /// <summary>The tracks settings (those of the sounds service).</summary>
    public TracksSettingsDict Settings { get; }

    public bool Enabled { get; private set; }

    /// <summary>The current track; empty until one is chosen.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>A track has been started and not stopped.</summary>
    public bool Playing { get; private set; }

    /// <summary>The current track's settings volume; 1 when it has none.</summary>
    public float TrackVolume { get; private set; } = 1f;

    /// <summary>Game time when the current track was chosen.</summary>
    public double StartTime { get; private set; }

    /// <summary>The fade factor, 0 to 1.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>The tween of the fades; null when idle.</summary>
    public ZorvTween? VolumeTimer { get; private set; }

    /// <summary>The dip factor, 0 to 1.</summary>
    public float FadeVolume { get; private set; } = 1f;

    /// <summary>The tween of the dips; null when idle.</summary>
    public ZorvTween? FadeTimer { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>The game time in seconds, for the back end's player.</summary>
    protected Func<double> GameTime => _gameTime;

    /// <summary>
    /// Makes <paramref name="name"/> the current track (nothing when it already is). With music on it fades in,
    /// or changes over from the track that plays; with music off it is only remembered.
    /// </summary>
    public void Play(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == Name)
        {
            return;
        }

        Name = name;
        StartTime = _gameTime();
        TrackVolume = Settings.Find(name)?.Volume ?? 1f;
        if (!Enabled)
        {
            return;
        }

        if (Playing)
        {
            ChangeMusic();
        }
        else
        {
            AppearMusic(0f);
        }
    }

    /// <summary>
    /// Dips the music for <paramref name="duration"/> seconds: silent within d = min(0.33, duration × 0.33), back
    /// to full within d before the end. A new dip replaces a running one, starting from the current dip factor.
    /// </summary>
    public void Fade(float duration)
    {
        var d = MathF.Min(MaxDipFade, duration * MaxDipFade);
        FadeTimer ??= ZorvTween.Create(ZorvTweenGroup.Default);
        FadeTimer.Reset(_onFadeComplete);
        FadeTimer.FromTo(_setFadeVolume, FadeVolume, 0f, d).SetEase(EaseType.QuadOut);
        FadeTimer.FromTo(_setFadeVolume, 0f, 1f, d).SetEase(EaseType.QuadIn).SetDelay(duration - d);
    }

    /// <summary>
    /// Switching off stops the track and any fade; switching on fades the chosen track in where it would be by
    /// now. Then the switch is set and the change event raised (also when unchanged).
    /// </summary>
    public void SetEnabled(bool value)
    {
        if (Name.Length > 0)
        {
            if (Enabled && !value)
            {
                StopPlaying();
            }
            else if (!Enabled && value)
            {
                AppearMusic(ElapsedSinceChosen());
            }
        }

        Enabled = value;
        OnChangeListeners.Raise();
    }

    public Dictionary<string, object?> GetStates() => new() { ["enabled"] = Enabled };

    /// <summary>Sets the switch from the map's "enabled"; off without map or key.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? map) =>
        SetEnabled(map != null && DictUtils.TryGetValue<bool>(map, "enabled", out var enabled) && enabled);

    /// <summary>Stops the track (the game itself never pauses the music).</summary>
    public void Pause() => StopPlaying();

    /// <summary>Fades the track in where it would be by now.</summary>
    public void Resume() => AppearMusic(ElapsedSinceChosen());

    /// <summary><see cref="Volume"/> × 0.5 × <see cref="FadeVolume"/> × <see cref="TrackVolume"/>.</summary>
    public float GetMusicVolume() => Volume * 0.5f * FadeVolume * TrackVolume;

    public abstract void PlayTrack(string name, float volume, float timeShouldPlaying);

    public abstract void Stop();

    public abstract void SetMusicVolume(float value);

    private void AppearMusic(float timeShouldPlaying)
    {
        ResetVolumeTimer();
        Volume = 0f;
        VolumeTimer!.FromTo(_setVolume, 0f, 1f, FadeDuration).SetEase(EaseType.QuadIn);
        Playing = true;
        PlayTrack(Name, GetMusicVolume(), timeShouldPlaying);
    }

    // Out, then the new track from its start at volume 0, then in. The timers stand in this order, so in the pass
    // where 800 ms have gathered the fade-out ends at 0, the track starts and the fade-in takes its first step.
    private void ChangeMusic()
    {
        ResetVolumeTimer();
        VolumeTimer!.FromTo(_setVolume, Volume, 0f, FadeDuration).SetEase(EaseType.QuadOut);
        VolumeTimer.DoAfter(_changeMusicTrack, FadeDuration);
        VolumeTimer.FromTo(_setVolume, 0f, 1f, FadeDuration).SetEase(EaseType.QuadIn).SetDelay(FadeDuration);
    }

    private void ChangeMusicTrack()
    {
        Playing = true;
        PlayTrack(Name, GetMusicVolume(), 0f);
    }

    // A fade still running when the music stops would start the new track later: it goes with the stop.
    private void StopPlaying()
    {
        if (VolumeTimer != null)
        {
            ClearVolumeTimer();
        }

        Playing = false;
        Stop();
    }

    private void ResetVolumeTimer()
    {
        VolumeTimer ??= ZorvTween.Create(ZorvTweenGroup.Default);
        VolumeTimer.Reset(_clearVolumeTimer);
    }

    private void ClearVolumeTimer()
    {
        var timer = VolumeTimer;
        VolumeTimer = null;
        timer?.Kill();
    }

    private void OnFadeComplete()
    {
        var timer = FadeTimer;
        FadeTimer = null;
        timer?.Kill();
    }

    private void SetVolume(float value)
    {
        Volume = value;
        SetMusicVolume(GetMusicVolume());
    }

    private void SetFadeVolume(float value)
    {
        FadeVolume = value;
        SetMusicVolume(GetMusicVolume());
    }

    private float ElapsedSinceChosen() => (float)(_gameTime() - StartTime);
}
