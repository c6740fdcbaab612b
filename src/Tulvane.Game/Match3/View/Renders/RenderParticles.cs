using Tulvane.Engine.Core;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// A particle system: alpha and tint leave it as it is; layer and order go to its sorting group when it has one,
/// otherwise to the system itself; masked works as for sprites.
/// </summary>
public sealed class RenderParticles : RendererRender<ParticleSystem>
{
    public RenderParticles(ParticleSystem system, SortingGroup? group)
        : base(system)
    {
        SortingGroup = group;
    }

    public SortingGroup? SortingGroup { get; private set; }

    public void SetSortingGroup(SortingGroup? group) => SortingGroup = group;

    public override void SetAlpha(float value)
    {
    }

    public override void SetTint(Color value)
    {
    }

    public override void SetLayer(string value)
    {
        if (SortingGroup != null)
        {
            SortingGroup.SortingLayerName = value;
        }
        else
        {
            base.SetLayer(value);
        }
    }

    public override void SetOrderInLayer(int value)
    {
        if (SortingGroup != null)
        {
            SortingGroup.SortingOrder = value;
        }
        else
        {
            base.SetOrderInLayer(value);
        }
    }

    public override void SetMasked(bool value) =>
        Renderer.MaskInteraction = value ? MaskInteraction.VisibleInsideMask : MaskInteraction.None;
}
