using System.Numerics;
using Tulvane.App.Pointer;

namespace Tulvane.Map;

/// <summary>The map's two-finger pinch helper, held by the pointer input.</summary>
public sealed class MobileZoom : IMobileZoom
{
    private float _distance;

    public Vector2 GetMiddleValue(Vector2 positionFirst, Vector2 positionSecond) => (positionFirst + positionSecond) * 0.5f;

    public float GetScrollDelta(Vector2 positionFirst, Vector2 positionSecond)
    {
        var distance = Vector2.Distance(positionFirst, positionSecond);
        var delta = _distance == 0f || distance == _distance ? 0f : 100f / (distance - _distance);
        _distance = distance;
        return delta;
    }

    public void Clear() => _distance = 0f;
}
