using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;

namespace Tulvane.Story.Tutorials.Areas;

/// <summary>Sizes a visual of the overlay to a box given in reference pixels.</summary>
public static class SpriteScaler
{
    /// <summary>
    /// Sets the local scale of <paramref name="transform"/> (a child of the overlay) so that a visual of
    /// <paramref name="naturalSize"/> (overlay units at scale 1) spans <paramref name="widthInPixels"/> ×
    /// <paramref name="heightInPixels"/>: both axes when <paramref name="scaleToAspect"/>, otherwise fitted to the
    /// height, keeping its proportions. A zero side of the natural size leaves that factor at 1.
    /// </summary>
    public static void Scale(Transform transform, float widthInPixels, float heightInPixels, Vector2 naturalSize, bool scaleToAspect)
    {
        if (MobileAdaptationScreen.IsMatch3)
        {
            widthInPixels *= MobileAdaptationScreen.RatioCameraSizeMatch3ToDefault;
            heightInPixels *= MobileAdaptationScreen.RatioCameraSizeMatch3ToDefault;
        }

        // The default frame's units: the match-3 factor is already in the sizes above.
        var units = MobileAdaptationScreen.GetScreenResolutionFromPixels(true) / MobileAdaptationScreen.DefaultPixelsPerUnit;
        var sy = heightInPixels / MobileAdaptationScreen.DesignHeight * units.Y;
        var sx = widthInPixels / MobileAdaptationScreen.DesignWidth * units.X;
        if (naturalSize.Y != 0f)
        {
            sy /= naturalSize.Y;
        }

        if (naturalSize.X != 0f)
        {
            sx /= naturalSize.X;
        }

        transform.LocalScale = scaleToAspect ? new Vector3(sx, sy, 1f) : new Vector3(sy, sy, 1f);
    }
}
