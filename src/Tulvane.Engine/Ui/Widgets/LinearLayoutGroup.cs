using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// Base of <see cref="HorizontalLayoutGroup"/> and <see cref="VerticalLayoutGroup"/>: children one after
/// another along one axis with <see cref="Spacing"/> between them. Along an axis the group controls
/// (<see cref="ChildControlWidth"/>, <see cref="ChildControlHeight"/>) it sets the children's sizes: the
/// main axis shares the padded length equally, the cross axis fills it. Along the others each child keeps
/// its own size. The block of children is placed by <see cref="LayoutGroup.ChildAlignment"/>, and each
/// child is aligned across the axis the same way.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    protected override bool ControlsWidth => _childControlWidth;

    protected override bool ControlsHeight => _childControlHeight;

    protected override void Arrange(List<RectTransform> children, Vector2 inner)
    {
        var vertical = IsVertical;
        var controlMain = vertical ? _childControlHeight : _childControlWidth;
        var controlCross = vertical ? _childControlWidth : _childControlHeight;
        var mainLength = vertical ? inner.Y : inner.X;
        var crossLength = vertical ? inner.X : inner.Y;
        var gaps = _spacing * (children.Count - 1);
        var share = MathF.Max(0f, (mainLength - gaps) / children.Count);

        var total = gaps;
        for (var i = 0; i < children.Count; i++)
        {
            total += controlMain ? share : MainOf(children[i].Size, vertical);
        }

        var mainAlign = vertical ? AlignmentFromTop : AlignmentX;
        var crossAlign = vertical ? AlignmentX : AlignmentFromTop;
        var position = (mainLength - total) * mainAlign;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var own = child.Size;
            var main = controlMain ? share : MainOf(own, vertical);
            var cross = controlCross ? crossLength : MainOf(own, !vertical);
            var crossOffset = (crossLength - cross) * crossAlign;
            if (vertical)
            {
                Place(child, crossOffset, position, cross, main);
            }
            else
            {
                Place(child, position, crossOffset, main, cross);
            }

            position += main + _spacing;
        }
    }

    private static float MainOf(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}
