using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +Z from its object's position. <see cref="Size"/> is half the
/// visible height in world units. Screen positions are pixels with the origin at the bottom-left and y up;
/// viewport positions are 0..1 over the camera's viewport. It draws the objects whose layer is in
/// <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public float Size { get; set; } = 5f;

    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Orders the cameras: each drawn item goes through them from the lowest depth up (the highest ends on top),
    /// and the event system asks the highest depth first for colliders under the pointer.
    /// </summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public bool ClearsBackground { get; set; } = true;

    /// <summary>The part of the screen this camera covers, as viewport fractions.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    public Vector2 ScreenSize => World.ScreenSize;

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height <= 0f ? 1f : pixels.Width / pixels.Height;
        }
    }

    public Rect PixelRect
    {
        get
        {
            var screen = World.ScreenSize;
            var v = ViewportRect;
            return new Rect(v.X * screen.X, v.Y * screen.Y, v.Width * screen.X, v.Height * screen.Y);
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var height = PixelRect.Height;
            return height <= 0f ? 0f : Size * 2f / height;
        }
    }

    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        var vx = pixels.Width <= 0f ? 0f : (screen.X - pixels.X) / pixels.Width;
        var vy = pixels.Height <= 0f ? 0f : (screen.Y - pixels.Y) / pixels.Height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>Z of the result is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var camera = Transform.Position;
        var halfHeight = Size;
        var halfWidth = Size * Aspect;
        var x = halfWidth <= 0f ? 0f : ((world.X - camera.X) / (2f * halfWidth)) + 0.5f;
        var y = halfHeight <= 0f ? 0f : ((world.Y - camera.Y) / (2f * halfHeight)) + 0.5f;
        return new Vector3(x, y, world.Z - camera.Z);
    }

    /// <summary>Z of the argument is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var camera = Transform.Position;
        var halfHeight = Size;
        var halfWidth = Size * Aspect;
        return new Vector3(
            camera.X + ((viewport.X - 0.5f) * 2f * halfWidth),
            camera.Y + ((viewport.Y - 0.5f) * 2f * halfHeight),
            camera.Z + viewport.Z);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var pixels = PixelRect;
        return new Vector2(
            pixels.Width <= 0f ? 0f : (screen.X - pixels.X) / pixels.Width,
            pixels.Height <= 0f ? 0f : (screen.Y - pixels.Y) / pixels.Height);
    }

    /// <summary>The world rectangle this camera shows.</summary>
    public Rect WorldBounds
    {
        get
        {
            var camera = Transform.Position;
            var halfWidth = Size * Aspect;
            return new Rect(camera.X - halfWidth, camera.Y - Size, halfWidth * 2f, Size * 2f);
        }
    }

    /// <summary>The active cameras of the world, in depth order (then creation order).</summary>
    public static void GetActiveCameras(World world, List<Camera> into)
    {
        into.Clear();
        var all = world.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (camera.IsActiveAndEnabled)
            {
                into.Add(camera);
            }
        }

        into.Sort(DepthOrder.Comparison);
    }

    protected internal override void OnCreate()
    {
        World.Cameras.Add(this);
    }

    protected internal override void OnDestroy()
    {
        World.Cameras.Remove(this);
    }

    private sealed class DepthOrder : IComparer<Camera>
    {
        public static readonly Comparison<Camera> Comparison = new DepthOrder().Compare;

        public int Compare(Camera? a, Camera? b) =>
            a!.Depth != b!.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
