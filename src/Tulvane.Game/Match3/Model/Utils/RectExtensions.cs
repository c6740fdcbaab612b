using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Controllers.Randomizers;

namespace Tulvane.Match3.Model.Utils;

/// <summary>Random points in rectangles, drawn with the presentation's random numbers.</summary>
public static class RectExtensions
{
    /// <summary>x drawn from the rectangle's x range, then y from its y range.</summary>
    public static Vector2 GetRandomVector(this Rect rect)
    {
        var x = PresentationRandom.Range(rect.X, rect.X + rect.Width);
        var y = PresentationRandom.Range(rect.Y, rect.Y + rect.Height);
        return new Vector2(x, y);
    }
}
