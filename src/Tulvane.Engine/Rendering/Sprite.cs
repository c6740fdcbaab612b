using System.Numerics;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and optional 9-slice borders. The rectangle (<see cref="X"/>, <see cref="Y"/>,
/// <see cref="Width"/>, <see cref="Height"/>) is in texture pixels from the top-left (y down); <see cref="Pivot"/> is a fraction of the size from the bottom-left
/// (y up); <see cref="Border"/> holds the slice insets in pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float x, float y, float width, float height, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in world units.</summary>
    public Vector2 UnitSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Texture coordinates (0..1, y down) of a point given as a fraction of the sprite (0..1, y up).</summary>
    public Vector2 Uv(float fx, float fy) =>
        new((X + (fx * Width)) / Texture.Width, (Y + ((1f - fy) * Height)) / Texture.Height);

    /// <summary>A whole texture as one sprite with a centred pivot.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(name ?? texture.Name, texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f));
}
