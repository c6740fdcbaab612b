using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.App.Adaptation;

/// <summary>
/// Conversions between device pixels, design pixels (1920 × 1080) and world units for the two camera sizes of
/// the game: the map and interface camera (half-height 5.4) and the closer match-3 camera (3.25). Stateless but
/// for <see cref="IsMatch3Source"/>, which the locator sets to ask the locations manager. W and H are the
/// active world's screen size in pixels.
/// </summary>
public static class MobileAdaptationScreen
{
    public const float DefaultPixelsPerUnit = 100f;
    public const float DefaultCameraSize = 5.4f;
    public const float Match3CameraSize = 3.25f;
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;

    /// <summary>1920 / 1080 in single precision (1.7777778).</summary>
    public const float DesignAspect = DesignWidth / DesignHeight;

    /// <summary>3.25 / 5.4 (0.6018518).</summary>
    public const float RatioCameraSizeMatch3ToDefault = Match3CameraSize / DefaultCameraSize;

    /// <summary>1920 × 0.6018518 (1155.5555).</summary>
    public const float Match3DesignWidth = DesignWidth * RatioCameraSizeMatch3ToDefault;

    /// <summary>1080 × 0.6018518 (649.99994).</summary>
    public const float Match3DesignHeight = DesignHeight * RatioCameraSizeMatch3ToDefault;

    /// <summary>Whether the current location is the match-3 location; unset reads as not.</summary>
    public static Func<bool>? IsMatch3Source { get; set; }

    static MobileAdaptationScreen() => ProcessState.Register("MobileAdaptationScreen.IsMatch3Source", static () => IsMatch3Source = null);

    public static bool IsMatch3 => IsMatch3Source?.Invoke() ?? false;

    /// <summary>(W / H) / (1920 / 1080): the screen's aspect relative to 16:9.</summary>
    public static float RatioAspectScreenCurrentToDefault => Screen.Width / Screen.Height / DesignAspect;

    /// <summary>The visible area in design pixels; through the match-3 camera (unless ignored) both scaled by 0.6018518.</summary>
    public static Vector2 GetScreenResolutionFromPixels(bool ignoreMatch3)
    {
        var size = new Vector2(RatioAspectScreenCurrentToDefault * DesignWidth, DesignHeight);
        if (IsMatch3 && !ignoreMatch3)
        {
            size *= RatioCameraSizeMatch3ToDefault;
        }

        return size;
    }

    public static Vector2 GetOriginalScreenResolutionFromPixels() => new(DesignWidth, DesignHeight);

    /// <summary><see cref="GetScreenResolutionFromPixels"/> (match-3 counted) in world units.</summary>
    public static Vector2 GetScreenResolutionFromUnits() => GetScreenResolutionFromPixels(false) / DefaultPixelsPerUnit;

    /// <summary>The pointer position scaled to the design screen (x / W × 1920, y / H × 1080).</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var mouse = Input.MousePosition;
            return new Vector3(mouse.X / Screen.Width * DesignWidth, mouse.Y / Screen.Height * DesignHeight, 0f);
        }
    }

    /// <summary>A world position relative to the camera centre as design pixels from the lower left corner (z kept).</summary>
    public static Vector3 WorldToScreenPoint(Vector3 position)
    {
        var units = GetScreenResolutionFromUnits();
        return new Vector3(
            (position.X + (units.X / 2f)) / units.X * DesignWidth,
            (position.Y + (units.Y / 2f)) / units.Y * DesignHeight,
            position.Z);
    }

    /// <summary>A size in design pixels as world units.</summary>
    public static Vector2 PixelsToUnits(Vector2 size)
    {
        var units = GetScreenResolutionFromUnits();
        return new Vector2(size.X / DesignWidth * units.X, size.Y / DesignHeight * units.Y);
    }

    /// <summary>In the match-3 location (1920 − 1155.5555, 1080 − 649.99994); elsewhere (0, 0).</summary>
    public static Vector2 GetOriginalOffset() =>
        IsMatch3 ? new Vector2(DesignWidth - Match3DesignWidth, DesignHeight - Match3DesignHeight) : Vector2.Zero;

    /// <summary>
    /// A design-pixel position seen through the match-3 camera moved to the same spot of the map camera's design
    /// screen; unchanged outside the match-3 location (z kept).
    /// </summary>
    public static Vector3 AdaptivePositionFromMatch3ToOriginal(Vector3 position)
    {
        if (!IsMatch3)
        {
            return position;
        }

        var offset = GetOriginalOffset();
        return new Vector3(
            (position.X - (offset.X / 2f)) / Match3DesignWidth * DesignWidth,
            (position.Y - (offset.Y / 2f)) / Match3DesignHeight * DesignHeight,
            position.Z);
    }

    /// <summary>W / H − 1.3333334 is below 0.1: any screen narrower than about 1.43 : 1, portrait included.</summary>
    public static bool IsSquareScreen() => (Screen.Width / Screen.Height) - 1.3333334f < 0.1f;
}
