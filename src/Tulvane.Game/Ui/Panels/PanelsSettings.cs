using Tulvane.Tween;

namespace Tulvane.Ui.Panels;

/// <summary>The fixed timings, eases and sounds of the panels' sliding.</summary>
public static class PanelsSettings
{
    public const float AppearDuration = 0.25f;
    public const EaseType AppearEase = EaseType.QuadOut;
    public const float DisappearDuration = 0.15f;
    public const EaseType DisappearEase = EaseType.QuadIn;
    public const string AppearSound = "panels_sound";
    public const string DisappearSound = "panels_sound";
}
