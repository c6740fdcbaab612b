using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Particles;

/// <summary>
/// The ripple of a blast, drawn as a ring sprite centred on its object: over <see cref="Duration"/> seconds of
/// scaled time after a play, the ring's radius grows from <see cref="StartScale"/> to <see cref="EndScale"/> times
/// <see cref="Radius"/> and its alpha falls from <see cref="Power"/> to 0 along (1 − progress) to the power
/// <see cref="Edge"/>. It stands in for a screen-distortion shader, whose four named floats
/// ("_DistortionPower", "_DistortionStart", "_DistortionEnd", "_DistortionEdge") reach the same numbers through
/// <see cref="SetFloat"/>. With <see cref="PlayOnEnable"/> it plays whenever its object is activated; a keyframe
/// animation on the object may scale and fade it further.
/// </summary>
public sealed class DistortionRing : Renderer
{
    public const string PowerProperty = "_DistortionPower";
    public const string StartProperty = "_DistortionStart";
    public const string EndProperty = "_DistortionEnd";
    public const string EdgeProperty = "_DistortionEdge";

    public Sprite? Sprite { get; set; }

    /// <summary>The ring's radius in units at progress 1 with <see cref="EndScale"/> 1.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The ring's alpha at the start of a play.</summary>
    public float Power { get; set; } = 1f;

    /// <summary>The radius factor at the start of a play.</summary>
    public float StartScale { get; set; } = 0.1f;

    /// <summary>The radius factor at the end of a play.</summary>
    public float EndScale { get; set; } = 1f;

    /// <summary>How fast the ring fades: the exponent of (1 − progress) in its alpha.</summary>
    public float Edge { get; set; } = 1f;

    /// <summary>Seconds of one play; 0 or less shows the end at once.</summary>
    public float Duration { get; set; } = 0.5f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>0 at the start of a play, 1 at its end.</summary>
    public float Progress { get; private set; }

    public void Play()
    {
        Progress = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops where the ring is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Sets one of the four shader floats; false for any other name.</summary>
    public bool SetFloat(string property, float value)
    {
        switch (property)
        {
            case PowerProperty:
                Power = value;
                return true;
            case StartProperty:
                StartScale = value;
                return true;
            case EndProperty:
                EndScale = value;
                return true;
            case EdgeProperty:
                Edge = value;
                return true;
            default:
                return false;
        }
    }

    /// <summary>One of the four shader floats; 0 for any other name.</summary>
    public float GetFloat(string property) => property switch
    {
        PowerProperty => Power,
        StartProperty => StartScale,
        EndProperty => EndScale,
        EdgeProperty => Edge,
        _ => 0f,
    };

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var progress = Duration > 0f ? Progress + (World.Clock.DeltaTime / Duration) : 1f;
        if (progress >= 1f)
        {
            if (Loop && Duration > 0f)
            {
                progress %= 1f;
            }
            else
            {
                progress = 1f;
                IsPlaying = false;
            }
        }

        Progress = progress;
    }

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var sprite = Sprite;
        var remaining = 1f - Progress;
        var alpha = Math.Clamp(Power, 0f, 1f) * (remaining <= 0f ? 0f : MathF.Pow(remaining, Math.Max(0f, Edge)));
        var radius = Radius * (StartScale + ((EndScale - StartScale) * Progress));
        if (sprite == null || !(alpha > 0f) || !(radius > 0f))
        {
            return;
        }

        var color = Color.WithAlpha(Color.A * alpha);
        QuadEmitter.Emit(list, context, sprite, -radius, -radius, radius, radius, 0f, 0f, 1f, 1f, color, Blend);
    }
}
