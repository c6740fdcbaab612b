using System.Numerics;

namespace Tulvane.Engine.Scene;

/// <summary>
/// The transform of an interface object. Its rectangle is placed inside the parent's rectangle by
/// anchors (fractions of the parent's size), a pivot (a fraction of its own size) and an anchored
/// position (from the anchors' reference point to the pivot); <see cref="SizeDelta"/> is what the
/// rectangle adds to the distance between the anchors. Units are the canvas's reference pixels.
/// A rect transform whose parent has no rectangle (a canvas root) takes <see cref="RootSize"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;
    private Vector2? _rootSize;
    private bool _layoutValid;
    private Vector2 _size;
    private Vector3 _layoutPosition;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAndRelayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAndRelayout(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAndRelayout(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAndRelayout(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAndRelayout(ref _sizeDelta, value);
    }

    /// <summary>
    /// The size of a root rectangle (a canvas sets it from the screen). Null for ordinary rect transforms,
    /// which take their size from the parent.
    /// </summary>
    public Vector2? RootSize
    {
        get => _rootSize;
        set
        {
            if (_rootSize == value)
            {
                return;
            }

            _rootSize = value;
            MarkSubtreeDirty();
        }
    }

    /// <summary>The size of the rectangle in local units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return _size;
        }
    }

    /// <summary>The rectangle relative to the pivot, in local units.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The position derived from the layout. Setting it moves the anchored position by the same amount
    /// (and sets Z), as interface code expects.
    /// </summary>
    public override Vector3 LocalPosition
    {
        get
        {
            EnsureLayout();
            return _layoutPosition;
        }

        set
        {
            var current = LocalPosition;
            var anchored = _anchoredPosition + new Vector2(value.X - current.X, value.Y - current.Y);
            if (_z == value.Z)
            {
                AnchoredPosition = anchored;
                return;
            }

            _z = value.Z;
            _anchoredPosition = anchored;
            MarkSubtreeDirty();
        }
    }

    /// <summary>Sets the size along both axes so that <see cref="Size"/> becomes <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        SizeDelta = size - ((_anchorMax - _anchorMin) * parentSize);
    }

    /// <summary>Stretches this rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkSubtreeDirty();
    }

    /// <summary>The four corners of the rectangle in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), m);
    }

    protected override void OnWorldDirty() => _layoutValid = false;

    private void SetAndRelayout(ref Vector2 field, Vector2 value)
    {
        // Writing the same value (a canvas places its root every frame) must not drop the whole subtree's caches.
        if (field == value)
        {
            return;
        }

        field = value;
        MarkSubtreeDirty();
    }

    private Vector2 ParentSize() => Parent is RectTransform parentRect && _rootSize == null ? parentRect.Size : Vector2.Zero;

    private void EnsureLayout()
    {
        if (_layoutValid)
        {
            return;
        }

        if (_rootSize is { } root)
        {
            _size = root;
            _layoutPosition = new Vector3(_anchoredPosition, _z);
        }
        else if (Parent is RectTransform parentRect)
        {
            var parentSize = parentRect.Size;
            var parentPivot = parentRect.Pivot;
            _size = ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;
            var reference = Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize;
            var position = (-parentPivot * parentSize) + reference + _anchoredPosition;
            _layoutPosition = new Vector3(position, _z);
        }
        else
        {
            _size = _sizeDelta;
            _layoutPosition = new Vector3(_anchoredPosition, _z);
        }

        _layoutValid = true;
    }
}
