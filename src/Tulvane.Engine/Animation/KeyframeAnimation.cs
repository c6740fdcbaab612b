using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Animation;

/// <summary>
/// Plays keyframe clips (<see cref="KeyframeClip"/>) on its own object on scaled time, one at a time. Its clips
/// are the asset <see cref="Clip"/> (by id in a template) and the inline clip that the key fields describe
/// (<see cref="PositionKeys"/>, <see cref="ScaleKeys"/>, <see cref="RotationKeys"/>, <see cref="AlphaKeys"/>, with
/// <see cref="AnimationName"/>, <see cref="Duration"/> and <see cref="Loop"/>), made when the component is created;
/// code may add more with <see cref="AddClip"/>. <see cref="Play()"/> plays the first clip from its start (and
/// shows its start at once); a clip without loop stops on its end values; <see cref="Stop"/> leaves the object
/// as it is. With <see cref="PlayAutomatically"/> it plays whenever it is enabled.
/// </summary>
public sealed class KeyframeAnimation : Component
{
    private readonly List<KeyframeClip> _clips = new();
    private KeyframeClip? _current;
    private float _time;

    public KeyframeClip? Clip { get; set; }

    public string AnimationName { get; set; } = "default";

    /// <summary>Seconds of the inline clip; 0 takes its last key's time.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }

    /// <summary>Inline keys (time, x, y) of the local position.</summary>
    public Vector3[]? PositionKeys { get; set; }

    /// <summary>Inline keys (time, x, y) of the local scale.</summary>
    public Vector3[]? ScaleKeys { get; set; }

    /// <summary>Inline keys (time, degrees) of the Z rotation.</summary>
    public Vector2[]? RotationKeys { get; set; }

    /// <summary>Inline keys (time, alpha).</summary>
    public Vector2[]? AlphaKeys { get; set; }

    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>The clip playing or last played.</summary>
    public KeyframeClip? CurrentClip => _current;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public IReadOnlyList<KeyframeClip> Clips => _clips;

    public void AddClip(KeyframeClip clip) => _clips.Add(clip);

    /// <summary>Plays the first clip from its start; false (logged) when there is none.</summary>
    public bool Play()
    {
        if (_clips.Count == 0)
        {
            Log.Error($"KeyframeAnimation on '{Name}' has no clip to play");
            return false;
        }

        Start(_clips[0]);
        return true;
    }

    /// <summary>Plays the clip of that name from its start; false (logged) when there is none.</summary>
    public bool Play(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
            {
                Start(_clips[i]);
                return true;
            }
        }

        Log.Error($"KeyframeAnimation on '{Name}' has no clip '{name}'");
        return false;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnCreate()
    {
        if (Clip != null)
        {
            _clips.Add(Clip);
        }

        if (PositionKeys != null || ScaleKeys != null || RotationKeys != null || AlphaKeys != null)
        {
            _clips.Add(new KeyframeClip(AnimationName, Duration, Loop, PositionKeys, ScaleKeys, RotationKeys, AlphaKeys));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && _clips.Count > 0)
        {
            Start(_clips[0]);
        }
    }

    protected internal override void Update()
    {
        var clip = _current;
        if (!IsPlaying || clip == null)
        {
            return;
        }

        _time += World.Clock.DeltaTime * Speed;
        if (_time >= clip.Duration)
        {
            if (clip.Loop && clip.Duration > 0f)
            {
                _time %= clip.Duration;
            }
            else
            {
                _time = clip.Duration;
                IsPlaying = false;
            }
        }

        clip.Sample(SceneObject, _time);
    }

    private void Start(KeyframeClip clip)
    {
        _current = clip;
        _time = 0f;
        IsPlaying = true;
        clip.Sample(SceneObject, 0f);
    }
}
