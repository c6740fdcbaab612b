using System.Numerics;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// The view of the sun and of the sun unions. Its clips are drawn on the view's own tween from the template's children
/// "Rays" (turning), "Body" and "Glow": the resting look, an idle turn, the long destruction by the sun
/// (<see cref="MatchChipDuration"/>) and the quick one of a union (<see cref="MatchSunDuration"/>). Its particles:
/// "NormalDestroyEffect" (started 1.3 s into the long destruction) and "UnionDestroyEffect/Particles" with the ripple
/// "UnionDestroyEffect/DistortionPlane". The sun effects play it; its clip lengths decide when they complete.
/// </summary>
public sealed class BonusSunView : FreezableItemView
{
    public const float IdleDuration = 0.9f;

    /// <summary>The destruction of a sun by its own blast; it outlasts the 1.3 s at which the cells are hit.</summary>
    public const float MatchChipDuration = 1.5f;

    /// <summary>The quick destruction (a sun with no target, the union of two suns).</summary>
    public const float MatchSunDuration = 0.5f;

    /// <summary>When the long destruction starts its particles.</summary>
    public const float NormalParticlesDelay = 1.3f;

    /// <summary>How long the union's burst lasts; the effects wait this long where no view is drawn.</summary>
    public const float UnionParticlesDuration = 1f;

    private Transform? _rays;
    private Transform? _body;
    private Transform? _glow;
    private ParticlesController? _normalParticles;
    private ParticlesController? _unionParticles;
    private SceneObject? _distortion;
    private DistortionRing? _ring;
    private Action<float>? _idle;
    private Action<float>? _matchChip;
    private Action<float>? _matchSun;
    private Action? _playNormalParticles;
    private Action? _endPlaying;
    private bool _playing;

    public ParticlesController? NormalDestroyParticles => _normalParticles;

    public ParticlesController? UnionDestroyParticles => _unionParticles;

    public override void Construct()
    {
        base.Construct();

        // The idle turn's callbacks are made with the view: its idle animations, which come every few seconds, make nothing.
        _idle = OnIdle;
        _endPlaying = EndPlaying;
        _rays = SceneObject.Find("Rays")?.Transform;
        _body = SceneObject.Find("Body")?.Transform;
        _glow = SceneObject.Find("Glow")?.Transform;
        if (SceneObject.Find("NormalDestroyEffect") is { } normal)
        {
            _normalParticles = new ParticlesController(normal.Transform);
            normal.SetActive(false);
        }

        if (SceneObject.FindPath("UnionDestroyEffect/Particles") is { } union)
        {
            _unionParticles = new ParticlesController(union.Transform);
            union.SetActive(false);
        }

        _distortion = SceneObject.FindPath("UnionDestroyEffect/DistortionPlane");
        _ring = _distortion?.GetComponent<DistortionRing>();
        _distortion?.SetActive(false);
    }

    public override void UpdateView()
    {
        UpdateEffectsDepths(OwnDepth);
        base.UpdateView();
    }

    /// <summary>The particles draw just above <paramref name="depth"/>, the ripple just below it.</summary>
    public void UpdateEffectsDepths(int depth)
    {
        SetOrder(_normalParticles, depth + 1);
        SetOrder(_unionParticles, depth + 1);
        if (_ring != null)
        {
            _ring.SortingOrder = depth - 1;
        }
    }

    public override void SimpleUpdateView() => Pose(0f, 1f, 0f);

    /// <summary>A sun under a web rests half turned and dimmed.</summary>
    public override void FreezeUpdateView() => Pose(22.5f, 0.9f, 0f);

    public override void PlayIdleAnim()
    {
        if (Tween == null)
        {
            return;
        }

        _playing = true;
        Tween.DoProgress(_idle ??= OnIdle, IdleDuration).SetOnComplete(_endPlaying ??= EndPlaying);
    }

    public override bool IsPlaying() => _playing;

    /// <summary>Moves above the chips, plays the long destruction and, 1.3 s in, the sun's own particles.</summary>
    public void PlayDestroyAnim(Action onComplete)
    {
        MoveAllToDepth(ViewDepth.EffectsVip);
        Play(_matchChip ??= OnMatchChip, MatchChipDuration, onComplete);
        Tween?.DoAfter(_playNormalParticles ??= PlayNormalParticles, NormalParticlesDelay);
    }

    public void PlayQuickDestroyAnim(Action onComplete)
    {
        MoveAllToDepth(ViewDepth.EffectsVip);
        Play(_matchSun ??= OnMatchSun, MatchSunDuration, onComplete);
    }

    /// <summary>The union of two suns: the quick clip (then <paramref name="onCompleteCritical"/>) and the union's burst (then <paramref name="onComplete"/>).</summary>
    public void PlayDestroySuperAnim(Action onCompleteCritical, Action onComplete)
    {
        MoveAllToDepth(ViewDepth.EffectsVip);
        Play(_matchSun ??= OnMatchSun, MatchSunDuration, onCompleteCritical);
        ShowUnionDestroyEffect(onComplete);
    }

    public void ShowUnionDestroyEffect(Action onComplete)
    {
        if (_unionParticles != null)
        {
            _unionParticles.SetActive(true);
            _unionParticles.Play(onComplete);
        }
        else
        {
            Tween?.DoAfter(onComplete, UnionParticlesDuration);
        }

        if (_distortion != null)
        {
            _distortion.SetActive(true);
            _ring?.Play();
        }
    }

    public void ShowNormalDestroyEffect() => PlayNormalParticles();

    public override void Clear()
    {
        _playing = false;
        _normalParticles?.Stop();
        _normalParticles?.SetActive(false);
        _unionParticles?.Stop();
        _unionParticles?.SetActive(false);
        _ring?.Stop();
        _distortion?.SetActive(false);
        Pose(0f, 1f, 0f);
        base.Clear();
    }

    private static void SetOrder(ParticlesController? controller, int order)
    {
        if (controller?.SortingGroup != null)
        {
            controller.SetOrderInLayer(order);
        }
    }

    private void MoveAllToDepth(int depth)
    {
        MoveToDepth(depth);
        UpdateEffectsDepths(depth);
    }

    private void Play(Action<float> clip, float duration, Action onComplete)
    {
        if (Tween == null)
        {
            return;
        }

        _playing = true;
        Tween.DoProgress(clip, duration).SetOnComplete(onComplete);
    }

    private void EndPlaying()
    {
        _playing = false;
        Pose(0f, 1f, 0f);
    }

    private void PlayNormalParticles()
    {
        if (_normalParticles != null)
        {
            _normalParticles.SetActive(true);
            _normalParticles.Play();
        }
    }

    // The rays' turn in degrees, the body's scale and the glow's strength (0 none, 1 full).
    private void Pose(float turn, float scale, float glow)
    {
        if (_rays != null)
        {
            _rays.LocalEulerAngles = new Vector3(0f, 0f, turn);
            _rays.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (_body != null)
        {
            _body.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (_glow != null)
        {
            var g = 0.6f + (glow * 1.4f);
            _glow.LocalScale = new Vector3(g, g, 1f);
        }

        RendersList.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, glow * 4f);
    }

    private void OnIdle(float p) => Pose(-45f * Easing.Easef.SineInOut(p), 1f + (0.08f * MathF.Sin(p * MathF.PI)), 0.2f * MathF.Sin(p * MathF.PI));

    // Spins up and swells while it throws its leaves, then bursts away in the last fifth.
    private void OnMatchChip(float p)
    {
        var turn = -540f * p * p;
        if (p < 0.8f)
        {
            var k = p / 0.8f;
            Pose(turn, 1f + (0.25f * k), k);
        }
        else
        {
            var k = (p - 0.8f) / 0.2f;
            Pose(turn, (1.25f + (0.5f * k)) * (1f - (k * k)), 1f - k);
        }
    }

    private void OnMatchSun(float p) => Pose(-360f * p, (1f + (0.8f * p)) * (1f - (p * p * p)), 1f - (p * 0.5f));
}
