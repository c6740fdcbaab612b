using System.Numerics;
using Tulvane.Engine.Ui;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// The short confirmation that floats up over the options popup after the identifier was copied: it fades in, waits,
/// fades out while rising <see cref="DisappearDy"/> units, then hides. Created with the popup's scene object over
/// its label "AppearingText"; a second <see cref="AppearAndDisappear"/> restarts it from its start position.
/// </summary>
public sealed class OptionsPopupAppearingText
{
    public const float AppearDuration = 0.4f;
    public const float DisappearDelay = 1.0f;
    public const float DisappearDuration = 0.4f;
    public const float DisappearDy = 30.0f;

    private readonly Action<float> _setAlpha;
    private readonly Action<Vector2> _setPosition;
    private readonly Action _disappearFast;

    public OptionsPopupAppearingText(Label textField)
    {
        TextField = textField ?? throw new ArgumentNullException(nameof(textField));
        Position = textField.RectTransform.AnchoredPosition;
        _setAlpha = SetAlpha;
        _setPosition = SetPosition;
        _disappearFast = DisappearFast;
    }

    public Label TextField { get; }

    /// <summary>The label's position in the template.</summary>
    public Vector2 Position { get; }

    /// <summary>The running tween, or null while the label is hidden.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>Shows <paramref name="text"/> at the start position and plays the float from its beginning.</summary>
    public void AppearAndDisappear(string text)
    {
        TextField.Text = text;
        SetAlpha(0f);
        TextField.SceneObject.SetActive(true);
        SetPosition(Position);
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_disappearFast);
        Tween.FromTo(_setAlpha, 0f, 1f, AppearDuration).SetEase(EaseType.SineIn);
        Tween.FromTo(_setAlpha, 1f, 0f, DisappearDuration).SetDelay(DisappearDelay).SetEase(EaseType.SineOut);
        Tween.FromTo(_setPosition, Position, Position + new Vector2(0f, DisappearDy), DisappearDelay + DisappearDuration).SetEase(EaseType.SineIn);
    }

    /// <summary>Stops the float and hides the label at once.</summary>
    public void DisappearFast()
    {
        Tween?.Kill();
        Tween = null;
        TextField.SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha) => TextField.Color = TextField.Color.WithAlpha(alpha);

    private void SetPosition(Vector2 position) => TextField.RectTransform.AnchoredPosition = position;
}
