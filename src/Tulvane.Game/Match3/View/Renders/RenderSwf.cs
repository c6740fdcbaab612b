using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// A frame clip player: alpha and tint are the clip's tint (refreshing the clip); a masked clip is re-marked every
/// frame to draw only where the stencil holds 1 ("_StencilID" 1, "_StencilComp" 3, Equal).
/// </summary>
public sealed class RenderSwf : RendererRender<ClipPlayer>
{
    private bool _masked;

    public RenderSwf(ClipPlayer player)
        : base(player)
    {
    }

    public override void SetAlpha(float value)
    {
        Renderer.Tint = Renderer.Tint.WithAlpha(value);
        Renderer.Refresh();
    }

    public override void SetTint(Color value)
    {
        Renderer.Tint = value;
        Renderer.Refresh();
    }

    public override void SetLayer(string value)
    {
        base.SetLayer(value);
        Renderer.Refresh();
    }

    public override void SetMasked(bool value)
    {
        _masked = value;
        if (!value)
        {
            Renderer.Material.SetInt(ShaderProperty.StencilComp, 8);
        }

        Renderer.Refresh();
    }

    public override void SetMaterialPropertyBlock(MaterialPropertyBlock mpb)
    {
        base.SetMaterialPropertyBlock(mpb);
        Renderer.Refresh();
    }

    public override void LateUpdate()
    {
        if (_masked)
        {
            var material = Renderer.Material;
            material.SetInt(ShaderProperty.StencilId, 1);
            material.SetInt(ShaderProperty.StencilComp, 3);
        }
    }
}
