using Tulvane.App;
using Tulvane.App.Audio;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;

namespace Tulvane.Map.World;

/// <summary>
/// The sound player of one map view: it remembers the sound of the clip the view plays and plays it only while the
/// view is on screen (<see cref="Active"/> on entering the viewport, <see cref="Deactivate"/> on leaving). While the
/// view is off screen a remembered sound is loaded ahead by the player's own loader, so it is ready when the view
/// comes into sight. A looping sound is never started twice; quick restarts of a one-shot sound are spaced by a
/// growing delay (0.01 s more for each start since the last deactivation). Main thread only.
/// </summary>
public sealed class LocAudio
{
    private readonly SoundsManager? _sounds;
    private readonly Action _startTrack;

    /// <param name="sounds">The sounds service; none takes the game's.</param>
    public LocAudio(SoundsManager? sounds = null)
    {
        _sounds = sounds;
        _startTrack = StartTrack;
    }

    public bool IsRepeating { get; private set; }

    /// <summary>The owner is on screen; sounds play only then.</summary>
    public bool Enable { get; private set; }

    public string IdPlayingSound { get; private set; } = string.Empty;

    /// <summary>The player's own loader, made on its first preload and kept for its life.</summary>
    public ResLoader? Loader { get; private set; }

    /// <summary>How often the sound was started since the player was last deactivated.</summary>
    public int ReplayActivateCount { get; private set; }

    private SoundsManager Sounds => _sounds ?? Game.Sounds;

    /// <summary>
    /// Remembers <paramref name="id"/> (stopping another remembered sound) and, while enabled, starts it: at once the
    /// first time, after <see cref="ReplayActivateCount"/> / 100 seconds later on; a looping sound that already plays is
    /// left alone. While not enabled it only loads the sound ahead. An empty id does nothing.
    /// </summary>
    public void Play(string id, bool repeat)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        if (IdPlayingSound.Length > 0 && IdPlayingSound != id)
        {
            Sounds.Stop(IdPlayingSound);
        }

        IsRepeating = repeat;
        IdPlayingSound = id;
        if (Enable)
        {
            if (repeat && Sounds.IsPlaying(id) && Res.AudioClips.Has(id))
            {
                return;
            }

            if (ReplayActivateCount <= 0)
            {
                StartTrack();
                return;
            }

            var tween = ZorvTween.Create();
            tween.Reset(tween.Kill);
            tween.DoAfter(_startTrack, ReplayActivateCount / 100f);
            return;
        }

        if (Res.AudioClips.Has(id) || Loader is { Loading: true })
        {
            return;
        }

        Loader ??= ResLoader.Create();
        Loader.Add(id);
        Loader.Load(null);
    }

    public void StartTrack()
    {
        ReplayActivateCount++;
        Sounds.Play(IdPlayingSound, IsRepeating);
    }

    /// <summary>Stops the remembered sound when it loops; a one-shot sound plays to its end.</summary>
    public void Stop()
    {
        if (IdPlayingSound.Length > 0 && IsRepeating)
        {
            Sounds.Stop(IdPlayingSound);
        }
    }

    /// <summary>The owner came on screen: a remembered looping sound resumes.</summary>
    public void Active()
    {
        Enable = true;
        if (IdPlayingSound.Length > 0 && IsRepeating)
        {
            Play(IdPlayingSound, true);
        }
    }

    /// <summary>The owner left the screen: a looping sound stops and the restart spacing starts over.</summary>
    public void Deactivate()
    {
        ReplayActivateCount = 0;
        Enable = false;
        Stop();
    }

    public bool IsEnable() => Enable;
}
