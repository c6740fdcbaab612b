using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// A world text: alpha is the text's alpha, tint its colour; a masked text is re-marked every frame to draw only
/// where the stencil is not 0 ("_StencilID" 0, "_StencilComp" 6, NotEqual); unmasking sets 8 (Always) once.
/// </summary>
public sealed class RenderText : RendererRender<WorldText>
{
    private bool _masked;

    public RenderText(WorldText text)
        : base(text)
    {
    }

    public override void SetAlpha(float value) => Renderer.Color = Renderer.Color.WithAlpha(value);

    public override void SetTint(Color value) => Renderer.Color = value;

    public override void SetMasked(bool value)
    {
        _masked = value;
        UpdateStencil();
    }

    public override void LateUpdate()
    {
        if (_masked)
        {
            UpdateStencil();
        }
    }

    private void UpdateStencil()
    {
        var material = Renderer.Material;
        material.SetInt(ShaderProperty.StencilId, 0);
        material.SetInt(ShaderProperty.StencilComp, _masked ? 6 : 8);
    }
}
