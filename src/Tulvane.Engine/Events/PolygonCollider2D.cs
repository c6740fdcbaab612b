/*
 * Finds whether a point is inside by flipping a flag at each edge, of all paths together, that a
 * ray from it towards greater X crosses.
 */
using System.Numerics;

namespace Tulvane.Engine.Events;

/// <summary>
/// One or more closed paths filled by the even-odd rule, so a path inside another is a hole.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = new();

    public int PathCount => _paths.Count;

    public void SetPath(int index, Vector2[] points)
    {
        // Fills skipped indexes with empty paths, which have no edges and so never count.
        while (_paths.Count <= index)
        {
            _paths.Add(Array.Empty<Vector2>());
        }

        _paths[index] = points;
    }

    public Vector2[] GetPath(int index) => _paths[index];

    public void ClearPaths() => _paths.Clear();

    protected override bool ContainsLocal(Vector2 local)
    {
        var inside = false;
        for (var p = 0; p < _paths.Count; p++)
        {
            var path = _paths[p];
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                var a = path[i];
                var b = path[j];
                // Level edges fail the first test, so the division never meets zero. For a square
                // from 0 to 2 and the point (1, 1), only the edge at X 2 counts: inside.
                if ((a.Y > local.Y) != (b.Y > local.Y) && local.X < ((b.X - a.X) * (local.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }
}
