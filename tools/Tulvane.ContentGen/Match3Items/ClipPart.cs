namespace Tulvane.ContentGen.Match3Items;

/// <summary>One sprite of one frame of a generated clip: where it sits (units), how it is turned and scaled, and its opacity.</summary>
public readonly record struct ClipPart(string Sprite, float X = 0f, float Y = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f, float Alpha = 1f)
{
    public static ClipPart Of(string sprite, float scale = 1f, float alpha = 1f) => new(sprite, 0f, 0f, 0f, scale, scale, alpha);
}
