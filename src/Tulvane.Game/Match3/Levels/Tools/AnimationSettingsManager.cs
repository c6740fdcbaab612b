using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Match3.View.Effects.Chips;

namespace Tulvane.Match3.Levels.Tools;

/// <summary>
/// The designers' fall-animation tuning panel: seventeen text fields and three toggles over the shared
/// <see cref="FallAnimationData.Live"/> record that every chip fall reads, so an applied value shapes the next fall
/// step at once. <see cref="AnimationSettingsPanel"/> builds it in a development build; on creation it shows the
/// record's values. Values are written and read in the invariant culture. The shared record lives for the
/// process: neither the panel nor its removal resets it, and nothing saves it.
/// </summary>
public sealed class AnimationSettingsManager : Component
{
    /// <summary>What the error label shows when a value cannot be applied.</summary>
    public const string ErrorText = "Ошибка";

    #pragma warning disable IDE1006 // the panel's fields keep the names its layout binds them by
    public InputField? fallSpeedField;
    public InputField? fallAccelerationField;
    public InputField? maxFallSpeedField;
    public InputField? fallStepDelayField;
    public InputField? fallingScaleDurationField;
    public InputField? squashDurationField;
    public InputField? bounceDurationField;
    public InputField? scaleSquashXField;
    public InputField? scaleSquashYField;
    public InputField? posSquashXField;
    public InputField? posSquashYField;
    public InputField? scaleBounceXField;
    public InputField? scaleBounceYField;
    public InputField? posBounceXField;
    public InputField? posBounceYField;
    public InputField? scaleFallingXField;
    public InputField? scaleFallingYField;
    public Toggle? doesFallScaleToggle;
    public Toggle? doesSquashToggle;
    public Toggle? doesBounceToggle;
    public Label? errorLabel;
    #pragma warning restore IDE1006

    /// <summary>The shared record the falls read.</summary>
    public static FallAnimationData GetFallAnimationData() => FallAnimationData.Live;

    /// <summary>The seventeen fields in the order they are applied.</summary>
    public InputField?[] Fields() => new[]
    {
        fallSpeedField, fallAccelerationField, maxFallSpeedField, fallStepDelayField, fallingScaleDurationField,
        squashDurationField, bounceDurationField, scaleSquashXField, scaleSquashYField, posSquashXField, posSquashYField,
        scaleBounceXField, scaleBounceYField, posBounceXField, posBounceYField, scaleFallingXField, scaleFallingYField,
    };

    /// <summary>Writes every value of the shared record into its field and sets each toggle from its switch.</summary>
    public void UpdateUI()
    {
        var data = FallAnimationData.Live;
        var fields = Fields();
        for (var k = 0; k < fields.Length; k++)
        {
            fields[k]?.SetTextWithoutNotify(Get(data, k).ToString(CultureInfo.InvariantCulture));
        }

        doesFallScaleToggle?.SetIsOnWithoutNotify(data.DoesFallingScale);
        doesSquashToggle?.SetIsOnWithoutNotify(data.DoesSquash);
        doesBounceToggle?.SetIsOnWithoutNotify(data.DoesBounce);
    }

    /// <summary>
    /// Takes the fields, in order, and then the toggles into the shared record. A field that holds no number stops
    /// it there: the error label shows <see cref="ErrorText"/>, the reason is logged, the values before that field
    /// keep their new values and the rest, the toggles included, their old ones.
    /// </summary>
    public void SetAnimData()
    {
        SetError(string.Empty);
        var data = FallAnimationData.Live;
        var fields = Fields();
        for (var k = 0; k < fields.Length; k++)
        {
            var text = fields[k]?.Text ?? string.Empty;
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                SetError(ErrorText);
                Log.Warning($"AnimationSettingsManager: \"{text}\" in field {k + 1} is not a number; the later values are kept");
                return;
            }

            // A fall with no speed, or a step or an effect of negative length, would never end its turn.
            if (!float.IsFinite(value) || (k <= 2 && value <= 0f) || (k >= 3 && k <= 6 && value < 0f))
            {
                SetError(ErrorText);
                Log.Warning($"AnimationSettingsManager: {text} in field {k + 1} is out of range (speeds above 0, delays and durations from 0); the later values are kept");
                return;
            }

            Set(data, k, value);
        }

        data.DoesFallingScale = doesFallScaleToggle?.IsOn ?? data.DoesFallingScale;
        data.DoesSquash = doesSquashToggle?.IsOn ?? data.DoesSquash;
        data.DoesBounce = doesBounceToggle?.IsOn ?? data.DoesBounce;
        Log.Message(string.Create(CultureInfo.InvariantCulture, $"AnimationSettingsManager: the falls now take speed {data.FallSpeed}, acceleration {data.FallAcceleration}, at most {data.MaxFallSpeed}"));
    }

    /// <summary>Copies every default value, the z components included, into the shared record and shows them.</summary>
    public void ResetData()
    {
        FallAnimationData.Live.SetFrom(FallAnimationData.Defaults);
        UpdateUI();
    }

    protected override void OnCreate() => UpdateUI();

    private void SetError(string text)
    {
        if (errorLabel != null)
        {
            errorLabel.Text = text;
        }
    }

    private static float Get(FallAnimationData d, int k) => k switch
    {
        0 => d.FallSpeed,
        1 => d.FallAcceleration,
        2 => d.MaxFallSpeed,
        3 => d.FallStepDelay,
        4 => d.FallingScaleDuration,
        5 => d.SquashDuration,
        6 => d.BounceDuration,
        7 => d.ScaleSquashed.X,
        8 => d.ScaleSquashed.Y,
        9 => d.PositionSquashed.X,
        10 => d.PositionSquashed.Y,
        11 => d.ScaleBounce.X,
        12 => d.ScaleBounce.Y,
        13 => d.PositionBounced.X,
        14 => d.PositionBounced.Y,
        15 => d.ScaleFalling.X,
        _ => d.ScaleFalling.Y,
    };

    private static void Set(FallAnimationData d, int k, float v)
    {
        switch (k)
        {
            case 0: d.FallSpeed = v; break;
            case 1: d.FallAcceleration = v; break;
            case 2: d.MaxFallSpeed = v; break;
            case 3: d.FallStepDelay = v; break;
            case 4: d.FallingScaleDuration = v; break;
            case 5: d.SquashDuration = v; break;
            case 6: d.BounceDuration = v; break;
            case 7: d.ScaleSquashed.X = v; break;
            case 8: d.ScaleSquashed.Y = v; break;
            case 9: d.PositionSquashed.X = v; break;
            case 10: d.PositionSquashed.Y = v; break;
            case 11: d.ScaleBounce.X = v; break;
            case 12: d.ScaleBounce.Y = v; break;
            case 13: d.PositionBounced.X = v; break;
            case 14: d.PositionBounced.Y = v; break;
            case 15: d.ScaleFalling.X = v; break;
            default: d.ScaleFalling.Y = v; break;
        }
    }
}
