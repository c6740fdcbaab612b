using System.Numerics;
using Tulvane.Match3.Model.Controllers.Randomizers;

namespace Tulvane.Match3.View.Masks;

/// <summary>The moving point of a <see cref="Jump"/> or <see cref="Throw"/>: its axes are tweened apart and handed to the setter together.</summary>
internal sealed class ArcPath
{
    private readonly float _z;
    private readonly Action<Vector3> _setter;

    public ArcPath(Vector3 from, Action<Vector3> setter)
    {
        X = from.X;
        Y = from.Y;
        _z = from.Z;
        _setter = setter;
    }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>The peak of an arc from <paramref name="fromY"/> to <paramref name="toY"/>: the higher end plus half a cell to a cell, at random.</summary>
    public static float Peak(float fromY, float toY) =>
        Math.Max(fromY, toY) + 0.32f + PresentationRandom.Range(0f, 0.32f);

    public void Push(float progress) => _setter(new Vector3(X, Y, _z));
}
