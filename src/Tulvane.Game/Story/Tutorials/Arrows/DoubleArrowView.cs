/*
 * Shows two arrows that move and fade as one. Init looks up the root and both pictures, nods the
 * root so that a single tween carries the pair, and leaves them invisible until SetTransparency
 * raises their alpha. A part absent from the template stays null and is skipped.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Story.Tutorials.Arrows;

/// <summary>The double arrow ("DoubleArrows"): two arrows side by side under "ArrowsRoot", in "Arrow 1 Container" and "Arrow 2 Container".</summary>
public sealed class DoubleArrowView : Arrow
{
    public const string Template = "DoubleArrows";

    public override string TemplateId => Template;

    public SpriteRenderer? FirstArrowClip { get; private set; }

    public SpriteRenderer? SecondArrowClip { get; private set; }

    public override void Init(Transform parent)
    {
        base.Init(parent);
        var root = GameObject?.Find("ArrowsRoot");
        FirstArrowClip = root?.Find("Arrow 1 Container")?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        SecondArrowClip = root?.Find("Arrow 2 Container")?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (FirstArrowClip != null)
        {
            // The first arrow's alpha stands for both; without that arrow the default stays 0.
            DefaultTransparency = FirstArrowClip.Color.A;
        }

        if (root != null)
        {
            StartNodding(root.Transform);
        }

        SetTransparency(0f);
    }

    public override void SetTransparency(float transparency)
    {
        if (FirstArrowClip != null)
        {
            FirstArrowClip.Color = FirstArrowClip.Color with { A = transparency };
        }

        if (SecondArrowClip != null)
        {
            SecondArrowClip.Color = SecondArrowClip.Color with { A = transparency };
        }
    }

    /// <summary>
    /// The clips are dropped before the objects are destroyed, so a later SetTransparency finds
    /// null and does nothing.
    /// </summary>
    public override void Kill()
    {
        FirstArrowClip = null;
        SecondArrowClip = null;
        base.Kill();
    }
}
