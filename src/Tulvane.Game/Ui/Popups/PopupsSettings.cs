using Tulvane.Tween;

namespace Tulvane.Ui.Popups;

/// <summary>The fixed timings, eases, scales and sounds of every popup's appearing and disappearing.</summary>
public static class PopupsSettings
{
    public const float AppearDuration = 0.2f;
    public const EaseType AppearEase = EaseType.BackOut;
    public const float AppearScale = 0.7f;
    public const float HeadAppearDuration = 0.205f;
    public const EaseType HeadAppearEase = EaseType.BackOut;
    public const float HeadAppearScale = 0.85f;
    public const float DisappearDuration = 0.1f;
    public const EaseType DisappearEase = EaseType.BackIn;
    public const float DisappearScale = 0.85f;
    public const string AppearSound = "popup_sound";
    public const string DisappearSound = "popup_sound";
    public const float ShowLoadingIconDelay = 0.25f;

    /// <summary>The darkness a popup's dimming layer fades to.</summary>
    public const float BlackScreenAlpha = 0.55f;
}
