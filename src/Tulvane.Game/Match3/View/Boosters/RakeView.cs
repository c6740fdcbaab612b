using System.Numerics;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Easing;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// The two rakes of the rake booster, a pooled view of kind BOOSTER_RAKE driven by <see cref="BoosterRakeUseEffect"/>:
/// they grow out of the chosen cell, fly one cell beyond the starts of its row and column, sweep to the ends from
/// <see cref="HitDelay"/> over <see cref="MoveDuration"/> with their particles, and fade one cell further on; the
/// play ends after <see cref="TotalDuration"/>. The rakes are the renders named "Horizontal" and "Vertical" of the
/// template, their particles "HorizontalParticles" and "VerticalParticles". The whole play is one progress timer of
/// the view's tween, so it allocates nothing while it runs.
/// </summary>
public sealed class RakeView : Views.View
{
    public const float Frame = 0.033f;
    public const float AppearDuration = 0.231f;
    public const float PreFlightDuration = 0.264f;
    public const float FlyToStartPosDuration = 0.396f;
    public const float PreMoveDuration = 0.132f;
    public const float MoveDuration = 0.5f;
    public const float DisappearDuration = 0.231f;

    /// <summary>Seconds from the start until the rakes begin their sweep and the cells begin to be hit.</summary>
    public const float HitDelay = 1.023f;

    /// <summary>The length of the whole play: the sweep ends at 1.523 s and the fade at 1.754 s.</summary>
    public const float TotalDuration = HitDelay + MoveDuration + DisappearDuration;

    private const float PreFlightStart = AppearDuration;
    private const float FlyStart = PreFlightStart + PreFlightDuration;
    private const float PreMoveStart = FlyStart + FlyToStartPosDuration;
    private const float DisappearStart = HitDelay + MoveDuration;

    private Action<float>? _onProgress;
    private Action? _playParticles;
    private Action? _onComplete;
    private Action? _completed;
    private Vector3 _center;
    private Vector3 _horFrom;
    private Vector3 _horTo;
    private Vector3 _vertFrom;
    private Vector3 _vertTo;

    /// <summary>One cell to the right.</summary>
    public Vector3 HorizontalOffset = new(FieldView.CellSize, 0f, 0f);

    /// <summary>One cell down.</summary>
    public Vector3 VerticalOffset = new(0f, -FieldView.CellSize, 0f);

    public Render? HorizontalView { get; private set; }

    public Render? VerticalView { get; private set; }

    public Render? HorizontalParticlesRender { get; private set; }

    public Render? VerticalParticlesRender { get; private set; }

    public ParticlesController? HorizontalParticles { get; private set; }

    public ParticlesController? VerticalParticles { get; private set; }

    public override void Construct()
    {
        base.Construct();
        HorizontalView = RendersList.FindRender("Horizontal");
        VerticalView = RendersList.FindRender("Vertical");
        HorizontalParticlesRender = RendersList.FindRender("HorizontalParticles");
        VerticalParticlesRender = RendersList.FindRender("VerticalParticles");
        HorizontalParticles = HorizontalParticlesRender is { } h ? new ParticlesController(h.Transform) : null;
        VerticalParticles = VerticalParticlesRender is { } v ? new ParticlesController(v.Transform) : null;
        SetParticlesActive(false);
    }

    /// <summary>
    /// Plays the sweep over the row from <paramref name="horFrom"/> to <paramref name="horTo"/> and the column from
    /// <paramref name="vertFrom"/> to <paramref name="vertTo"/> through <paramref name="center"/>; calls
    /// <paramref name="onComplete"/> after <see cref="TotalDuration"/>.
    /// </summary>
    public void Play(CellView center, CellView horFrom, CellView horTo, CellView vertFrom, CellView vertTo, Action onComplete)
    {
        RequireField();
        var tween = Tween!;
        Transform.LocalPosition = Vector3.Zero;
        _center = center.Position;
        _horFrom = horFrom.Position - HorizontalOffset;
        _horTo = horTo.Position;
        _vertFrom = vertFrom.Position - VerticalOffset;
        _vertTo = vertTo.Position;
        _onComplete = onComplete;
        tween.Reset(_completed ??= OnCompleted);
        Apply(0f);
        tween.DoProgress(_onProgress ??= OnProgress, TotalDuration);
        tween.DoAfter(_playParticles ??= PlayParticles, HitDelay);
    }

    public override void Clear()
    {
        base.Clear();
        _onComplete = null;
        HorizontalParticles?.Stop();
        VerticalParticles?.Stop();
        SetParticlesActive(false);
    }

    /// <summary>The rakes' rotation at <paramref name="time"/> seconds: (horizontal, vertical) in degrees.</summary>
    public static (float Horizontal, float Vertical) RotationAt(float time)
    {
        if (time < PreFlightStart)
        {
            var r = Lerp(45f, -25f, Easef.CubeOut(time / AppearDuration));
            return (r, r);
        }

        if (time < FlyStart)
        {
            var r = Lerp(-25f, -30f, Easef.QuadInOut((time - PreFlightStart) / PreFlightDuration));
            return (r, r);
        }

        if (time < PreMoveStart)
        {
            var e = Easef.SineInOut((time - FlyStart) / FlyToStartPosDuration);
            return (Lerp(-30f, -70f, e), Lerp(-30f, -160f, e));
        }

        if (time < DisappearStart)
        {
            var e = Easef.SineIn(Math.Min(1f, (time - PreMoveStart) / PreMoveDuration));
            return (Lerp(-70f, -30f, e), Lerp(-160f, -120f, e));
        }

        var d = Math.Min(1f, (time - DisappearStart) / DisappearDuration);
        return (Lerp(-30f, 30f, d), Lerp(-120f, -60f, d));
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    private void OnProgress(float progress) => Apply(progress * TotalDuration);

    // Every property of both rakes at a time of the play; the stages follow each other without gaps.
    private void Apply(float time)
    {
        var alpha = 1f;
        var scale = 1f;
        Vector3 h;
        Vector3 v;
        if (time < PreFlightStart)
        {
            var e = Easef.CubeOut(time / AppearDuration);
            alpha = e;
            scale = Lerp(0.6f, 1.6f, e);
            h = v = _center;
        }
        else if (time < FlyStart)
        {
            scale = Lerp(1.6f, 1f, Easef.QuadInOut((time - PreFlightStart) / PreFlightDuration));
            h = v = _center;
        }
        else if (time < PreMoveStart)
        {
            var e = Easef.SineInOut((time - FlyStart) / FlyToStartPosDuration);
            h = Vector3.Lerp(_center, _horFrom, e);
            v = Vector3.Lerp(_center, _vertFrom, e);
        }
        else if (time < DisappearStart)
        {
            var e = Easef.SineIn((time - PreMoveStart) / (PreMoveDuration + MoveDuration));
            h = Vector3.Lerp(_horFrom, _horTo, e);
            v = Vector3.Lerp(_vertFrom, _vertTo, e);
        }
        else
        {
            var d = Math.Min(1f, (time - DisappearStart) / DisappearDuration);
            alpha = 1f - d;
            h = Vector3.Lerp(_horTo, _horTo + HorizontalOffset, d);
            v = Vector3.Lerp(_vertTo, _vertTo + VerticalOffset, d);
            HorizontalParticlesRender?.SetAlpha(alpha);
            VerticalParticlesRender?.SetAlpha(alpha);
        }

        var (rh, rv) = RotationAt(time);
        Place(HorizontalView, h, rh, scale, alpha);
        Place(VerticalView, v, rv, scale, alpha);
    }

    private static void Place(Render? render, Vector3 position, float rotation, float scale, float alpha)
    {
        if (render is null)
        {
            return;
        }

        var transform = render.Transform;
        transform.LocalPosition = position;
        transform.LocalRotationZ = rotation;
        transform.LocalScale = new Vector3(scale, scale, 1f);
        render.SetAlpha(alpha);
    }

    private void PlayParticles()
    {
        HorizontalParticlesRender?.SetAlpha(1f);
        VerticalParticlesRender?.SetAlpha(1f);
        SetParticlesActive(true);
        HorizontalParticles?.Play();
        VerticalParticles?.Play();
    }

    private void SetParticlesActive(bool active)
    {
        HorizontalParticles?.SetActive(active);
        VerticalParticles?.SetActive(active);
    }

    private void OnCompleted()
    {
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
    }
}
