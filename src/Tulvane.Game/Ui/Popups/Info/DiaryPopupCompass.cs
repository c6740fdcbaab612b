using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// The diary's compass over the template's "Compass": its needle ("Arrow" with its "Shadow") swings back and forth
/// between the two ranges of its settings for as long as the popup shows; a tap spins it to a random angle, from
/// where the regular swing goes on.
/// </summary>
public sealed class DiaryPopupCompass
{
    public const float ClickDuration = 1.5f;

    private readonly Action _rotate;
    private readonly Action _onClick;
    private readonly Action<float> _setAngle;
    private bool _active;

    public DiaryPopupCompass(SceneObject compass)
    {
        ArgumentNullException.ThrowIfNull(compass);
        Arrow = compass.Find("Arrow")?.Transform;
        Shadow = compass.Find("Shadow")?.Transform;
        InteractiveObject = compass.GetComponent<InteractiveObject>();
        Settings = compass.GetComponent<DiaryPopupCompassSettings>() ?? new DiaryPopupCompassSettings();
        _rotate = Rotate;
        _onClick = OnClick;
        _setAngle = SetAngle;
    }

    public Transform? Arrow { get; }

    public Transform? Shadow { get; }

    public InteractiveObject? InteractiveObject { get; }

    public DiaryPopupCompassSettings Settings { get; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>True when the next swing goes towards the range from <c>ToMin</c> to <c>ToMax</c>.</summary>
    public bool IsAtFrom { get; private set; }

    /// <summary>The needle's angle in degrees.</summary>
    public float Angle => Arrow?.LocalEulerAngles.Z ?? 0f;

    public void Start()
    {
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        IsAtFrom = true;
        SetAngle(Settings.CalcFrom());
        Rotate();
    }

    public void Stop()
    {
        Tween?.Kill();
        Tween = null;
    }

    public void SetActive(bool on)
    {
        if (on == _active)
        {
            return;
        }

        _active = on;
        PopupControls.Listen(InteractiveObject, _onClick, on);
    }

    private void Rotate()
    {
        var target = IsAtFrom ? Settings.CalcTo() : Settings.CalcFrom();
        var duration = Settings.CalcDuration();
        IsAtFrom = !IsAtFrom;
        RotateTo(target, duration);
    }

    private void RotateTo(float target, float duration)
    {
        if (Tween == null)
        {
            return;
        }

        Tween.Reset(_rotate);
        Tween.FromTo(_setAngle, Angle, target, duration).SetEase(EaseType.SineInOut);
    }

    private void OnClick() => RotateTo(DisplayRandom.Range(-180, 180), ClickDuration);

    private void SetAngle(float angle)
    {
        var euler = new Vector3(0f, 0f, angle);
        if (Arrow != null)
        {
            Arrow.LocalEulerAngles = euler;
        }

        if (Shadow != null)
        {
            Shadow.LocalEulerAngles = euler;
        }
    }
}
