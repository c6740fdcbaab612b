using Tulvane.Engine.Ui;

namespace Tulvane.Tween.Alpha;

/// <summary>A canvas group as a fade target: its own alpha, which multiplies down its subtree. Made once per group by <see cref="AlphaTargets.Of(CanvasGroup)"/>.</summary>
public sealed class CanvasGroupAlpha : ITweenCanvasGroup
{
    internal CanvasGroupAlpha(CanvasGroup group)
    {
        Group = group;
    }

    public CanvasGroup Group { get; }

    public float Alpha
    {
        get => Group.Alpha;
        set => Group.Alpha = value;
    }
}
