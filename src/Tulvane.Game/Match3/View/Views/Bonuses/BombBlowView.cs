using System.Numerics;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Renders;
using Tulvane.Util;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// BOMB_MAIN_EFFECT: the explosion of a bomb blast and of the bomb booster: a burst of the colour's particles with a
/// ripple. Created, placed and played by <see cref="Effects.Bonuses.BombEffect"/> (or the booster), which kills it.
/// The particles of one play last <see cref="ParticlesDuration"/> (the template's systems are made to that length).
/// </summary>
public sealed class BombBlowView : View, IBombBlowView
{
    /// <summary>How long one play's particles last; the effects wait this long where no view is drawn.</summary>
    public const float ParticlesDuration = 0.8f;

    public const float DistortionDuration = 0.7f;

    public static readonly Vector3 SmallScale = new(0.4f, 0.4f, 0.4f);

    public static readonly Vector3 BigScale = new(0.7f, 0.7f, 0.7f);

    private readonly ParticlesController?[] _particles = new ParticlesController?[BonusColors.Count + 1];
    private SceneObject? _distortion;
    private DistortionRing? _ring;
    private Action? _stopDistortion;

    public ParticlesController? CurrentController { get; private set; }

    /// <summary>Whether the last play used the big scale.</summary>
    public bool Big { get; private set; }

    public override void Construct()
    {
        base.Construct();
        for (var k = 0; k < _particles.Length; k++)
        {
            if (SceneObject.Find(BonusColors.Names[k]) is { } child)
            {
                _particles[k] = new ParticlesController(child.Transform);
                child.SetActive(false);
            }
        }

        _distortion = SceneObject.Find("DistortionPlane");
        _ring = _distortion?.GetComponent<DistortionRing>();
        _distortion?.SetActive(false);
    }

    /// <summary>
    /// Plays the burst of <paramref name="color"/> (the neutral one for a colour outside the five) at the big or small
    /// scale and calls <paramref name="onComplete"/> once its particles have run; <paramref name="duration"/> is not used.
    /// </summary>
    public void Play(bool big, float duration, ChipColor color, Action onComplete)
    {
        Big = big;
        CurrentController?.SetActive(false);
        var controller = _particles[BonusColors.IndexOf(color)] ?? _particles[BonusColors.Neutral];
        CurrentController = controller;
        if (controller == null)
        {
            Tween?.DoAfter(onComplete, ParticlesDuration);
        }
        else
        {
            controller.SetActive(true);
            controller.Transform.LocalScale = big ? BigScale : SmallScale;
            controller.Play(onComplete);
        }

        if (_distortion != null)
        {
            _distortion.SetActive(true);
            _ring?.Play();
            Tween?.DoAfter(_stopDistortion ??= StopDistortion, DistortionDuration);
        }
    }

    void IView.SetPositionByCell(IndexPoint cell) => SetPositionByCell(cell);

    bool IView.IsDead() => Killed;

    public override void Clear()
    {
        if (CurrentController != null)
        {
            CurrentController.Stop();
            CurrentController.SetActive(false);
        }

        CurrentController = null;
        Big = false;
        StopDistortion();
        base.Clear();
    }

    private void StopDistortion()
    {
        _ring?.Stop();
        _distortion?.SetActive(false);
    }
}
