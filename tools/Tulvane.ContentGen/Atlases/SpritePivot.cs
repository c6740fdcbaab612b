namespace Tulvane.ContentGen.Atlases;

/// <summary>
/// The point a sprite is placed and rotated about, as fractions of its size measured from the
/// bottom-left corner with y up (the engine's convention). Families pass one when they register a sprite.
/// </summary>
public readonly record struct SpritePivot(double X, double Y)
{
    public static SpritePivot Center => new(0.5, 0.5);

    public static SpritePivot BottomCenter => new(0.5, 0.0);
}
