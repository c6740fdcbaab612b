using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tween;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The win popup's reward: the diamonds won beside their icon over a slowly turning, breathing glow. It pops in
/// after a short delay, fades out on the way out, and hides at once when the win earned no diamonds.
/// </summary>
public sealed class LevelWinPopupRewardIcon
{
    public const float AppearDelay = 0.2f;
    public const float AppearDuration = 0.5f;
    public const float GlowScaleFrom = 1f;
    public const float GlowScaleTo = 1.2f;
    public const float GlowScaleDuration = 1f;
    public const float GlowRotate360Duration = 20f;

    private readonly Action<Vector3> _setScale;
    private readonly Action<float> _setGlowAngle;
    private readonly Action<float> _setGlowScale;
    private readonly Action _disappearFast;
    private readonly Action _forgetTween;

    public LevelWinPopupRewardIcon()
    {
        _setScale = SetScale;
        _setGlowAngle = SetGlowAngle;
        _setGlowScale = SetGlowScale;
        _disappearFast = DisappearFast;
        _forgetTween = ForgetTween;
    }

    public SceneObject? GameObject { get; private set; }

    public Transform? Glow { get; private set; }

    public ZorvTween? RotationTween { get; private set; }

    public Image? Icon { get; private set; }

    public Label? Tmp { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>Finds "Reward" with its "Glow", "Icon" and "Text" under the popup (whose creation bound the icon to the loaded sprite).</summary>
    public void Init(SceneObject? popup)
    {
        GameObject = popup?.Find("Reward");
        if (GameObject == null)
        {
            return;
        }

        Glow = GameObject.Find("Glow")?.Transform;
        Icon = GameObject.Find("Icon")?.GetComponent<Image>();
        Tmp = GameObject.Find("Text")?.GetComponent<Label>();
        CanvasGroup = GameObject.GetComponent<CanvasGroup>();
    }

    /// <summary>Shows <paramref name="text"/> and pops the reward in.</summary>
    public void Appear(string text)
    {
        if (GameObject == null)
        {
            return;
        }

        GameObject.SetActive(true);
        PopupControls.SetText(Tmp, text);
        StartRotation();
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = 0f;
        }

        SetScale(new Vector3(0.5f, 0.5f, 1f));
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_forgetTween);
        Tween.FromTo(_setScale, new Vector3(0.5f, 0.5f, 1f), Vector3.One, AppearDuration).SetDelay(AppearDelay).SetEase(EaseType.BackOut);
        if (CanvasGroup != null)
        {
            Tween.AlphaTo(CanvasGroup, 1f, AppearDuration).SetDelay(AppearDelay).SetEase(EaseType.QuadIn);
        }
    }

    /// <summary>Turns the glow once in 20 s, for ever, while it breathes between 1 and 1.2.</summary>
    public void StartRotation()
    {
        if (Glow == null)
        {
            return;
        }

        Glow.LocalEulerAngles = Vector3.Zero;
        Glow.LocalScale = Vector3.One;
        RotationTween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        RotationTween.Reset();
        RotationTween.FromTo(_setGlowAngle, 0f, -359f, GlowRotate360Duration).SetRepeat(-1);
        RotationTween.FromTo(_setGlowScale, GlowScaleFrom, GlowScaleTo, GlowScaleDuration).SetRepeat(-1, RepeatType.Yoyo).SetEase(EaseType.SineInOut);
    }

    /// <summary>Fades the reward out over <paramref name="duration"/> seconds, then hides it.</summary>
    public void Disappear(float duration)
    {
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_disappearFast);
        if (CanvasGroup != null)
        {
            Tween.AlphaTo(CanvasGroup, 0f, duration).SetEase(EaseType.QuadOut);
        }
        else
        {
            Tween.DoAfter(_disappearFast, duration);
        }
    }

    /// <summary>Stops every tween of the reward and hides it.</summary>
    public void DisappearFast()
    {
        RotationTween?.Kill();
        RotationTween = null;
        ForgetTween();
        GameObject?.SetActive(false);
    }

    private void ForgetTween()
    {
        var tween = Tween;
        Tween = null;
        tween?.Kill();
    }

    private void SetScale(Vector3 scale)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalScale = scale;
        }
    }

    private void SetGlowAngle(float angle)
    {
        if (Glow != null)
        {
            Glow.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    private void SetGlowScale(float scale)
    {
        if (Glow != null)
        {
            Glow.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
