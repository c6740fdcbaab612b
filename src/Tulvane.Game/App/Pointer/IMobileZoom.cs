using System.Numerics;

namespace Tulvane.App.Pointer;

/// <summary>
/// The map's pinch helper (<c>MobileZoom</c>), as the pointer input uses it: it remembers the distance between
/// two fingers from one frame to the next. The pointer input is created with one and calls it while two or more
/// touches move, and <see cref="Clear"/> when the primary touch ends.
/// </summary>
public interface IMobileZoom
{
    /// <summary>The midpoint of two screen positions.</summary>
    Vector2 GetMiddleValue(Vector2 positionFirst, Vector2 positionSecond);

    /// <summary>
    /// 0 when no distance is remembered or the distance is unchanged, otherwise 100 divided by the change of
    /// distance since the last call; the distance is remembered afterwards.
    /// </summary>
    float GetScrollDelta(Vector2 positionFirst, Vector2 positionSecond);

    /// <summary>Forgets the remembered distance.</summary>
    void Clear();
}
