namespace Tulvane.Engine.Rendering.Masks;

/// <summary>
/// Turns mask interactions and material stencil tests into where a renderer shows. A material's test
/// reads the stencil as the game's content sees it: 1 inside the sprite masks over the renderer and 0
/// elsewhere (the builder's own stencil values stay hidden behind this), so "_StencilComp" Equal with
/// "_StencilID" 1 shows inside, NotEqual 0 inside too, Equal 0 outside, and Always (or Disabled) everywhere.
/// </summary>
internal static class MaskRules
{
    public static MaskVisibility FromInteraction(MaskInteraction interaction) => interaction switch
    {
        MaskInteraction.VisibleInsideMask => MaskVisibility.InsideOnly,
        MaskInteraction.VisibleOutsideMask => MaskVisibility.OutsideOnly,
        _ => MaskVisibility.Everywhere,
    };

    public static MaskVisibility FromStencilTest(StencilCompare comp, int stencilId)
    {
        var inside = Passes(comp, stencilId, 1);
        var outside = Passes(comp, stencilId, 0);
        return (inside, outside) switch
        {
            (true, true) => MaskVisibility.Everywhere,
            (true, false) => MaskVisibility.InsideOnly,
            (false, true) => MaskVisibility.OutsideOnly,
            _ => MaskVisibility.Nowhere,
        };
    }

    /// <summary>The stencil test: reference against the stored value. Numbers outside the list pass, like Always.</summary>
    public static bool Passes(StencilCompare comp, int reference, int stored) => comp switch
    {
        StencilCompare.Never => false,
        StencilCompare.Less => reference < stored,
        StencilCompare.Equal => reference == stored,
        StencilCompare.LessEqual => reference <= stored,
        StencilCompare.Greater => reference > stored,
        StencilCompare.NotEqual => reference != stored,
        StencilCompare.GreaterEqual => reference >= stored,
        _ => true,
    };
}
