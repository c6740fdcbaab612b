using SkiaSharp;

namespace Tulvane.ContentGen.Scenery.Map;

/// <summary>
/// One standing picture of the map (a decor view or an upgrade stage): it stands on the ground point
/// (<see cref="X"/>, <see cref="Ground"/>) in map units and is <see cref="Width"/> by <see cref="Height"/> units. Its
/// picture keeps a little room below that point for shadows (<see cref="FootRoom"/>, more for a piece whose front
/// reaches further down); the
/// view's area is the picture's rectangle, its top-left corner the view's position. The painting is designed at
/// full size (<see cref="DesignWidth"/> by <see cref="DesignHeight"/>, ground at <see cref="DesignGround"/>) and
/// drawn at <see cref="Scale"/> of it, so one camera screen holds a street rather than a doorway.
/// </summary>
public sealed record MapPiece(string Id, float X, float Ground, float DesignWidth, float DesignHeight, Action<SKCanvas, Random, SKPoint, float> Paint, float FootRoom = MapPiece.Foot)
{
    /// <summary>The usual room below the ground line, in units of the design, for contact shadows and reflections.</summary>
    public const float Foot = 0.35f;

    /// <summary>How big the pictures stand on the map against their design.</summary>
    public const float Scale = 0.6f;

    public float Width => DesignWidth * Scale;

    public float Height => DesignHeight * Scale;

    public float Left => X - Width / 2f;

    public float Top => Ground - FootRoom * Scale + Height;

    public int PixelWidth => (int)MathF.Round(Width * MapUnits.PixelsPerUnit);

    public int PixelHeight => (int)MathF.Round(Height * MapUnits.PixelsPerUnit);

    /// <summary>The ground point of the design, in its pixels (y downward).</summary>
    public SKPoint DesignGround => new(DesignWidth * MapUnits.PixelsPerUnit / 2f, (DesignHeight - FootRoom) * MapUnits.PixelsPerUnit);
}
