using System.Numerics;
using Tulvane.App.Adaptation;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>
/// Conversions between the tutorials' reference pixels (1920 × 1080, origin at the bottom left, y up) and the
/// overlay's space: world units around the screen's centre, as the game's camera sees them at its usual size (5.4
/// on the map and in the interface, 3.25 in the match-3 scene).
/// </summary>
public static class CoordinatesTranslator
{
    /// <summary>A point in reference pixels as an overlay position.</summary>
    public static Vector3 PixelCoordsToUnits(float x, float y)
    {
        var units = MobileAdaptationScreen.GetScreenResolutionFromUnits();
        return new Vector3((x / MobileAdaptationScreen.DesignWidth * units.X) - (units.X / 2f), (y / MobileAdaptationScreen.DesignHeight * units.Y) - (units.Y / 2f), 0f);
    }

    /// <summary>A length in overlay units as reference pixels.</summary>
    public static float UnitsToPixels(float value) => value * MobileAdaptationScreen.DesignHeight / (2f * ExpectedCameraSize);

    /// <summary>The camera size the conversions take: 3.25 in the match-3 scene, 5.4 elsewhere.</summary>
    public static float ExpectedCameraSize => MobileAdaptationScreen.IsMatch3 ? MobileAdaptationScreen.Match3CameraSize : MobileAdaptationScreen.DefaultCameraSize;
}
