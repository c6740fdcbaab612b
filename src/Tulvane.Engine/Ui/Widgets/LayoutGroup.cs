using System.Numerics;
using System.Runtime.CompilerServices;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// Base of the components that place the active child rect transforms of their object: the padding
/// inside the rectangle and where the block of children sits in it. The group lays out in its
/// <see cref="LateUpdate"/> (so the draw list of the same frame sees the result) whenever a setting
/// changed, its own size changed, or a child was added, removed, reordered, switched on or off or
/// resized along an axis the group does not control; the check walks the children once and allocates
/// nothing. Inactive children are skipped and keep their place. Placed children get top-left point
/// anchors and a size delta equal to their size. Code that needs the positions at once calls
/// <see cref="LayoutNow"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();
    private float _paddingLeft;
    private float _paddingRight;
    private float _paddingTop;
    private float _paddingBottom;
    private LayoutAlignment _childAlignment;
    private bool _dirty = true;
    private int _signature;

    public float PaddingLeft
    {
        get => _paddingLeft;
        set => Set(ref _paddingLeft, value);
    }

    public float PaddingRight
    {
        get => _paddingRight;
        set => Set(ref _paddingRight, value);
    }

    public float PaddingTop
    {
        get => _paddingTop;
        set => Set(ref _paddingTop, value);
    }

    public float PaddingBottom
    {
        get => _paddingBottom;
        set => Set(ref _paddingBottom, value);
    }

    public LayoutAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>True when the group sets its children's widths (then their own widths do not matter).</summary>
    protected abstract bool ControlsWidth { get; }

    /// <summary>True when the group sets its children's heights.</summary>
    protected abstract bool ControlsHeight { get; }

    /// <summary>The horizontal place of the block: 0 left, 0.5 centre, 1 right.</summary>
    protected float AlignmentX => (int)_childAlignment % 3 * 0.5f;

    /// <summary>The vertical place of the block measured from the top: 0 top, 0.5 middle, 1 bottom.</summary>
    protected float AlignmentFromTop => (int)_childAlignment / 3 * 0.5f;

    /// <summary>Asks for a layout at the next LateUpdate (for changes the group cannot see, such as a child's pivot).</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Places the active children now.</summary>
    public void LayoutNow()
    {
        _children.Clear();
        var list = SceneObject.ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveSelf && !list[i].IsDestroyed && list[i].Transform is RectTransform rect)
            {
                _children.Add(rect);
            }
        }

        var size = RectTransform.Size;
        var inner = new Vector2(size.X - _paddingLeft - _paddingRight, size.Y - _paddingTop - _paddingBottom);
        if (_children.Count > 0)
        {
            Arrange(_children, inner);
        }

        _children.Clear();
        _signature = Signature();
        _dirty = false;
    }

    /// <summary>
    /// Places <paramref name="children"/> (active, in sibling order) inside the padded rectangle of
    /// size <paramref name="inner"/>, through <see cref="Place"/>.
    /// </summary>
    protected abstract void Arrange(List<RectTransform> children, Vector2 inner);

    /// <summary>
    /// Puts a child's rectangle at (<paramref name="x"/>, <paramref name="top"/>) inside the padded area:
    /// x from its left edge, top measured down from its top edge. Values that already hold are not set
    /// again, so a steady layout dirties no transform.
    /// </summary>
    protected void Place(RectTransform child, float x, float top, float width, float height)
    {
        var anchor = new Vector2(0f, 1f);
        if (child.AnchorMin != anchor)
        {
            child.AnchorMin = anchor;
        }

        if (child.AnchorMax != anchor)
        {
            child.AnchorMax = anchor;
        }

        var size = new Vector2(width, height);
        if (child.SizeDelta != size)
        {
            child.SizeDelta = size;
        }

        var pivot = child.Pivot;
        var position = new Vector2(_paddingLeft + x + (pivot.X * width), -(_paddingTop + top + ((1f - pivot.Y) * height)));
        if (child.AnchoredPosition != position)
        {
            child.AnchoredPosition = position;
        }
    }

    /// <summary>Settings of subclasses go through here so that a change is laid out.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    protected internal override void OnEnable() => _dirty = true;

    protected internal override void LateUpdate()
    {
        if (_dirty || Signature() != _signature)
        {
            LayoutNow();
        }
    }

    private int Signature()
    {
        var hash = default(HashCode);
        hash.Add(RectTransform.Size);
        var list = SceneObject.ChildList;
        var controlsWidth = ControlsWidth;
        var controlsHeight = ControlsHeight;
        for (var i = 0; i < list.Count; i++)
        {
            var child = list[i];
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.ActiveSelf);
            if (child.ActiveSelf && child.Transform is RectTransform rect && !(controlsWidth && controlsHeight))
            {
                var size = rect.Size;
                hash.Add(controlsWidth ? 0f : size.X);
                hash.Add(controlsHeight ? 0f : size.Y);
            }
        }

        return hash.ToHashCode();
    }
}
