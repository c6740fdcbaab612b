/*
 * Shows the one-picture arrow: Init finds the picture, starts its nod and leaves it invisible, and
 * SetTransparency later fades it through its colour's alpha.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Story.Tutorials.Arrows;

/// <summary>The single arrow ("Arrow"): one picture, the first sprite renderer below the template's root.</summary>
public sealed class ArrowView : Arrow
{
    public const string Template = "Arrow";

    public override string TemplateId => Template;

    public SpriteRenderer? Clip { get; private set; }

    public override void Init(Transform parent)
    {
        base.Init(parent);
        Clip = GameObject?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (Clip != null)
        {
            // Read before the alpha is zeroed below; afterwards GetTransparency would report 0
            // instead of the template's opacity.
            DefaultTransparency = Clip.Color.A;
            StartNodding(Clip.Transform);
        }

        SetTransparency(0f);
    }

    public override void SetTransparency(float transparency)
    {
        if (Clip != null)
        {
            Clip.Color = Clip.Color with { A = transparency };
        }
    }
}
