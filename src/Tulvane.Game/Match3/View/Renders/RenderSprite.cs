using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;

namespace Tulvane.Match3.View.Renders;

/// <summary>A sprite renderer: alpha and tint are its colour; masked means visible inside the masks over it.</summary>
public sealed class RenderSprite : RendererRender<SpriteRenderer>
{
    public RenderSprite(SpriteRenderer renderer)
        : base(renderer)
    {
    }

    public override void SetAlpha(float value) => Renderer.Color = Renderer.Color.WithAlpha(value);

    public override void SetTint(Color value) => Renderer.Color = value;

    public override void SetMasked(bool value) =>
        Renderer.MaskInteraction = value ? MaskInteraction.VisibleInsideMask : MaskInteraction.None;
}
