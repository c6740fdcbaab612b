using System.Numerics;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Match3.Model.Finders;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Masks;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// LIGHT_EFFECT: one beam of a light blast, a stream of the colour's particles turned along its line and clipped by
/// its sprite mask to the line's length. Created and played by <see cref="Effects.Bonuses.LightDestroyEffect"/>,
/// which kills it. Every beam takes the next order of the shared <see cref="LightsDepth"/> counter, so later beams
/// draw over earlier ones; the counter stays inside the lights' band (it wraps to its start past the band's end).
/// </summary>
public sealed class LightLineView : View
{
    /// <summary>How long a beam's particles run; the effect waits this long where no view is drawn.</summary>
    public const float ParticlesDuration = 0.8f;

    public const float MinLength = 0.5f;

    public const float ShortLength = 2f;

    private readonly LightLineParticlesController?[] _particles = new LightLineParticlesController?[BonusColors.Count + 1];
    private readonly LightLineParticlesController?[] _particlesShort = new LightLineParticlesController?[BonusColors.Count + 1];
    private Action? _onParticlesComplete;

    public LightLineParticlesController? CurrentParticles { get; private set; }

    public SpriteMask? Mask { get; private set; }

    public Action<LightLineView>? OnComplete { get; private set; }

    /// <summary>The length in cells and the angle in degrees of the last play.</summary>
    public float Length { get; private set; }

    public float Angle { get; private set; }

    /// <summary>Sets the shared counter (the effects mask does, when it is set up and when it is cleared).</summary>
    public static void ResetMinDepth(int minDepth) => LightsDepth.Current = minDepth;

    /// <summary>The next order of the shared counter, always from <see cref="ViewDepth.LightsEffectsMin"/> to <see cref="ViewDepth.LightsEffectsMax"/>.</summary>
    public static int GetDepth()
    {
        // A counter that climbed past the band would draw beams over the panels and popups, so after the band's
        // last order it starts again at the bottom of the band.
        if (LightsDepth.Current < ViewDepth.LightsEffectsMin || LightsDepth.Current > ViewDepth.LightsEffectsMax)
        {
            LightsDepth.Current = ViewDepth.LightsEffectsMin;
        }

        return LightsDepth.Current++;
    }

    /// <summary>The beam's length in cells (at least 0.5) and its angle about z for a line.</summary>
    public static (float Length, float Angle) Measure(in LightLine line)
    {
        float length;
        float angle;
        if (line.Dj == 0 && line.Di != 0)
        {
            length = line.Length;
            angle = line.Di == 1 ? 0f : 180f;
        }
        else if (line.Di == 0)
        {
            length = line.Length;
            angle = line.Dj == -1 ? 90f : -90f;
        }
        else
        {
            length = line.Length * MathF.Sqrt(2f);
            angle = (line.Di, line.Dj) switch
            {
                (1, -1) => 45f,
                (1, 1) => -45f,
                (-1, -1) => 135f,
                _ => -135f,
            };
        }

        return (Math.Max(length, MinLength), angle);
    }

    public override void Construct()
    {
        base.Construct();
        for (var k = 0; k < _particles.Length; k++)
        {
            _particles[k] = Build(BonusColors.Names[k]);
            _particlesShort[k] = Build(BonusColors.Names[k] + "Short");
        }

        Mask = SceneObject.GetComponentInChildren<SpriteMask>(includeInactive: true);
    }

    /// <summary>Plays the beam of <paramref name="line"/> in <paramref name="color"/>; <paramref name="duration"/> is not used.</summary>
    public void Play(float duration, in LightLine line, ChipColor color, Action<LightLineView> onComplete)
    {
        OnComplete = onComplete;
        var (length, angle) = Measure(line);
        Length = length;
        Angle = angle;
        SetPositionByCell(line.I, line.J);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var set = line.Stopped && length <= ShortLength ? _particlesShort : _particles;
        var index = BonusColors.IndexOf(color);
        CurrentParticles = set[index] ?? set[BonusColors.Neutral] ?? _particles[index] ?? _particles[BonusColors.Neutral];
        CurrentParticles?.Controller.SetActive(true);
        ApplyMask(length, line.Stopped);
        if (CurrentParticles == null)
        {
            Tween?.DoAfter(_onParticlesComplete ??= OnParticlesComplete, ParticlesDuration);
        }
        else
        {
            CurrentParticles.Controller.Play(_onParticlesComplete ??= OnParticlesComplete);
        }
    }

    /// <summary>Orders the mask and the renderers by the next shared order and sizes the mask and the stream to the length.</summary>
    public void ApplyMask(float lengthInCells, bool shouldBeMasked)
    {
        var depth = GetDepth();
        if (Mask != null)
        {
            Mask.FrontSortingOrder = depth;
            Mask.BackSortingOrder = depth - 1;
            SetZ(Mask.Transform, 0f);
            Mask.Transform.LocalScale = new Vector3(2f * lengthInCells, 4f, 1f);
        }

        RendersList.OrderInLayer = depth;

        // A pooled view comes back unmasked from its clear; the beam is drawn only inside its own mask.
        RendersList.Masked = Mask != null;
        if (CurrentParticles != null)
        {
            if (shouldBeMasked)
            {
                CurrentParticles.SetLineLength((int)lengthInCells);
            }
            else
            {
                CurrentParticles.ResetLength();
            }

            SetZ(CurrentParticles.Controller.Transform, 0f);
        }
    }

    /// <summary>Sets the world z of a transform, keeping x and y.</summary>
    public static void SetZ(Engine.Scene.Transform transform, float z)
    {
        var position = transform.Position;
        transform.Position = new Vector3(position.X, position.Y, z);
    }

    public override void Clear()
    {
        CurrentParticles = null;
        OnComplete = null;
        Length = 0f;
        Angle = 0f;
        Transform.LocalEulerAngles = Vector3.Zero;
        StopAll(_particles);
        StopAll(_particlesShort);
        base.Clear();
    }

    private static void StopAll(LightLineParticlesController?[] set)
    {
        foreach (var controller in set)
        {
            if (controller != null)
            {
                controller.ResetLength();
                controller.Controller.Stop();
                controller.Controller.SetActive(false);
            }
        }
    }

    private LightLineParticlesController? Build(string name)
    {
        if (SceneObject.Find(name) is not { } child)
        {
            return null;
        }

        var controller = new LightLineParticlesController(child.Transform);
        child.SetActive(false);
        return controller;
    }

    private void OnParticlesComplete()
    {
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke(this);
    }
}
