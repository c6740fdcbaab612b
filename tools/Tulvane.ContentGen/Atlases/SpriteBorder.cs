namespace Tulvane.ContentGen.Atlases;

/// <summary>
/// Nine-slice insets in pixels, in the sheet's order [left, bottom, right, top].
/// <see cref="None"/> means the sprite is drawn unsliced.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder None => default;

    public static SpriteBorder Uniform(int inset) => new(inset, inset, inset, inset);

    public int[] ToArray() => [Left, Bottom, Right, Top];
}
