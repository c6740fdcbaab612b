using Tulvane.Engine.Rendering;

namespace Tulvane.Tween.Alpha;

/// <summary>
/// A world sprite renderer as a fade target: the alpha of its colour, red, green and blue kept. Made once per
/// renderer by <see cref="AlphaTargets.Of(SpriteRenderer)"/>. Destroyed with the renderer or its object, so a fade
/// still running then changes nothing.
/// </summary>
public sealed class SpriteRendererAlpha : ITweenSpriteRenderer
{
    internal SpriteRendererAlpha(SpriteRenderer renderer)
    {
        Renderer = renderer;
    }

    public SpriteRenderer Renderer { get; }

    public bool IsDestroyed => Renderer.IsDestroyed;

    public float Alpha
    {
        get => Renderer.Color.A;
        set => Renderer.Color = Renderer.Color.WithAlpha(value);
    }
}
