using System.Numerics;
using Tulvane.App.Pointer;

namespace Tulvane.Map;

/// <summary>
/// The map's two-finger pinch helper, held by the pointer input: it remembers the distance between the first two
/// touches from one pinch event to the next and turns its change into the scroll amount the map's zoom receives.
/// </summary>
public sealed class MobileZoom : IMobileZoom
{
    /// <summary>The distance between the two touches at the previous pinch event; 0 when there was none.</summary>
    public float PrevDistance { get; private set; }

    public Vector2 GetMiddleValue(Vector2 positionFirst, Vector2 positionSecond) => (positionFirst + positionSecond) * 0.5f;

    /// <summary>0 on the first event or an unchanged distance, otherwise 100 over the change of distance; spreading gives a positive amount.</summary>
    public float GetScrollDelta(Vector2 positionFirst, Vector2 positionSecond)
    {
        var distance = Vector2.Distance(positionFirst, positionSecond);
        var delta = MathF.Abs(PrevDistance) < float.Epsilon || MathF.Abs(distance - PrevDistance) < float.Epsilon ? 0f : 100f / (distance - PrevDistance);
        PrevDistance = distance;
        return delta;
    }

    public void Clear() => PrevDistance = 0f;
}
