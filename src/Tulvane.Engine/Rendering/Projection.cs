using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering;

/// <summary>Matrices between world space, screen pixels (y up) and target pixels (y down).</summary>
public static class Projection
{
    /// <summary>World space to target pixels for an orthographic camera (Z is ignored).</summary>
    public static Matrix3x2 WorldToTarget(Camera camera)
    {
        var pixels = camera.PixelRect;
        var screenHeight = camera.ScreenSize.Y;
        var unitsPerPixel = camera.UnitsPerPixel;
        var k = unitsPerPixel <= 0f ? 0f : 1f / unitsPerPixel;
        var position = camera.Transform.Position;
        var centerX = pixels.X + (pixels.Width * 0.5f);
        var centerYUp = pixels.Y + (pixels.Height * 0.5f);

        // x' = (x - cx) * k + centerX ; y'(down) = screenHeight - ((y - cy) * k + centerYUp)
        return new Matrix3x2(k, 0f, 0f, -k, centerX - (position.X * k), screenHeight - centerYUp + (position.Y * k));
    }

    /// <summary>The 2D part of a world matrix (its X and Y rows and translation).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
