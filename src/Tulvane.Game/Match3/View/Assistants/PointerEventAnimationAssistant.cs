using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Plays the press and hover animations of the item a cell shows.</summary>
public sealed class PointerEventAnimationAssistant
{
    public void AnimateClick(IndexPoint cell)
    {
    }

    public void AnimateHoverStart(IndexPoint cell)
    {
    }

    public void AnimateHoverEnd(IndexPoint cell)
    {
    }

    public void StopHoverAnims()
    {
    }
}
