using System.Numerics;
using Tulvane.Engine.Ui;
using Tulvane.Tween;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.LevelPopups;

/// <summary>The win popup's pulsing "tap to continue" label: it fades in after a short delay and breathes until it fades out.</summary>
public sealed class LevelWinPopupTapToContinue
{
    public const float Scale = 0.95f;
    public const float ScaleDuration = 0.9f;
    public const float AppearDelay = 0.35f;
    public const float AppearDuration = 0.5f;
    public const float DisappearDuration = 0.25f;

    private readonly Action<float> _setScale;

    public LevelWinPopupTapToContinue()
    {
        _setScale = SetScale;
    }

    public Label? Tmp { get; private set; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>Keeps the label and gives it its text.</summary>
    public void Init(Label? tmp, string text)
    {
        Tmp = tmp;
        PopupControls.SetText(tmp, text);
    }

    public void Appear()
    {
        if (Tmp == null)
        {
            return;
        }

        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset();
        SetScale(Scale);
        Tmp.Color = Tmp.Color with { A = 0f };
        Tween.AlphaTo(Tmp, 1f, AppearDuration).SetDelay(AppearDelay);
        Tween.FromTo(_setScale, Scale, 1f, ScaleDuration).SetDelay(AppearDelay).SetRepeat(-1, RepeatType.Yoyo).SetEase(EaseType.SineInOut);
    }

    public void Disappear()
    {
        if (Tmp != null && Tween != null)
        {
            Tween.AlphaTo(Tmp, 0f, DisappearDuration);
        }
    }

    /// <summary>Stops the pulse and gives its tween back.</summary>
    public void Kill()
    {
        Tween?.Kill();
        Tween = null;
    }

    private void SetScale(float scale)
    {
        if (Tmp != null)
        {
            Tmp.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
