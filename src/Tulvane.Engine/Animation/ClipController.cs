using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Animation;

/// <summary>
/// The frame controller of a <see cref="ClipPlayer"/> on the same object: while it is enabled and
/// <see cref="IsPlaying"/>, every update advances the player by the frames that the scaled frame time covers at
/// the clip's frame rate times <see cref="Speed"/>, wrapping when <see cref="Loop"/> is set and otherwise
/// stopping on the last frame. It plays from creation. Game code that drives frames itself disables this
/// component (<see cref="Component.Enabled"/>), and then nothing moves the player but that code.
/// </summary>
public sealed class ClipController : Component
{
    private ClipPlayer? _player;
    private double _time;

    public bool Loop { get; set; } = true;

    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; } = true;

    public ClipPlayer? Player => _player;

    /// <summary>Plays on from the current frame.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops on the current frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _time = 0;
    }

    public void GotoAndPlay(int frame)
    {
        if (_player != null)
        {
            _player.CurrentFrame = frame;
        }

        _time = 0;
        IsPlaying = true;
    }

    protected internal override void OnCreate()
    {
        _player = GetComponent<ClipPlayer>();
        if (_player == null)
        {
            Log.Error($"ClipController on '{Name}': the object has no ClipPlayer; it drives nothing");
        }
    }

    protected internal override void Update()
    {
        var player = _player;
        if (!IsPlaying || player == null || player.IsDestroyed)
        {
            return;
        }

        var fps = player.Fps * Speed;
        var count = player.FrameCount;
        if (!(fps > 0f) || count == 0)
        {
            return;
        }

        _time += World.Clock.DeltaTime;
        var frames = (int)(_time * fps);
        if (frames == 0)
        {
            return;
        }

        _time -= frames / (double)fps;
        var next = player.CurrentFrame + frames;
        if (next < count)
        {
            player.CurrentFrame = next;
        }
        else if (Loop)
        {
            player.CurrentFrame = next % count;
        }
        else
        {
            player.CurrentFrame = count - 1;
            Stop();
        }
    }
}
