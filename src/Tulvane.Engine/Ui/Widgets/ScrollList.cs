using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// A recycling scroll list. Its object's rectangle is the viewport: masked (a <see cref="RectMask"/>
/// is added when missing) and hit-testable (a <see cref="RaycastArea"/> is added when the object has no
/// graphic). The child "Content" (made when missing) holds the cell views, one after another along
/// <see cref="Direction"/> with <see cref="Spacing"/> and the start and end padding, and moves as the
/// list scrolls. Only cells in sight have views; a view whose cell leaves the viewport goes back to a
/// pool and is handed to the next cell of the same template, so the number of views stays at what fits
/// plus one. The caller sets <see cref="DataSource"/>, calls <see cref="ReloadData"/> whenever the data's
/// count or sizes change (the scroll position is kept within the new range) and
/// <see cref="RefreshActiveCellViews"/> when shown values change. The pointer drags the content (with
/// inertia and elastic ends, as configured) and the mouse wheel scrolls it by
/// <see cref="ScrollSensitivity"/> a notch. Cells are placed only when they come into sight or on a
/// reload, so code may animate views in between; the layout settings (direction, spacing, padding,
/// stretching) take effect at the next reload. Steady scrolling allocates nothing. Timing uses the
/// unscaled clock.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly List<ScrollCellView> _active = new();
    private readonly List<ScrollCellView> _handedOut = new();
    private readonly CellViewPool _pool = new();
    private readonly CellLayout _cells = new();
    private float _position;
    private float _previousPosition;
    private float _velocity;
    private float _placedPosition = float.NaN;
    private float _placedViewport = float.NaN;
    private bool _dragging;
    private int _dragPointer;
    private float _dragStartPosition;
    private Vector2 _dragStartPointer;
    private Canvas? _dragCanvas;
    private bool _asking;
    private bool _measuring;

    public IScrollListDataSource? DataSource { get; set; }

    /// <summary>Resolves the sprite, material and template references of cell templates made into new views; none leaves them unresolved.</summary>
    public IAssetResolver? TemplateResolver { get; set; }

    public ScrollDirection Direction { get; set; }

    public float Spacing { get; set; }

    /// <summary>Space before the first cell (above it in a vertical list).</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last cell.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>True: cells take the content's width (height for a horizontal list); false: they keep their own.</summary>
    public bool StretchCells { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>Seconds an elastic end takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the inertia speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>False: pointer and wheel do nothing (code may still scroll).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The object holding the cell views, a child of the viewport.</summary>
    public SceneObject Content { get; private set; } = null!;

    public int NumberOfCells => _cells.Count;

    /// <summary>
    /// How far the content is scrolled from its start; 0 shows the first cell at the top (left). It lies
    /// outside 0..<see cref="ScrollSize"/> only while an elastic end is pulled or springs back; setting it clamps.
    /// </summary>
    public float ScrollPosition
    {
        get => _position;
        set
        {
            ThrowIfAsking(nameof(ScrollPosition));
            _position = Math.Clamp(value, 0f, ScrollSize);
            _previousPosition = _position;
            _velocity = 0f;
            Relayout(false);
        }
    }

    /// <summary>The longest distance the content can scroll: its length beyond the viewport.</summary>
    public float ScrollSize => MathF.Max(0f, _cells.ContentLength - ViewportLength);

    public float ContentLength => _cells.ContentLength;

    public float ViewportLength => Direction == ScrollDirection.Vertical ? RectTransform.Size.Y : RectTransform.Size.X;

    /// <summary>Units per second the content moves by inertia or springs back (positive: towards the end).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>The views in use, by cell index.</summary>
    public IReadOnlyList<ScrollCellView> ActiveCellViews => _active;

    /// <summary>The distance from the content's start to the start of a cell (valid after <see cref="ReloadData"/>).</summary>
    public float GetCellOffset(int index)
    {
        if ((uint)index >= (uint)_cells.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A cell index must be 0..{_cells.Count - 1}.");
        }

        return _cells.Offset(index);
    }

    /// <summary>The view showing a cell, or null when the cell is out of sight.</summary>
    public ScrollCellView? GetActiveCellView(int index)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].DataIndex == index)
            {
                return _active[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Asks the data source for the number and sizes of the cells again, takes every view back and asks
    /// for views of the cells in sight. The scroll position stays, limited to the new range.
    /// </summary>
    public void ReloadData()
    {
        ThrowIfAsking(nameof(ReloadData));
        RecycleAll();
        _measuring = true;
        try
        {
            _cells.Measure(DataSource, Spacing, PaddingStart, PaddingEnd, Name);
        }
        finally
        {
            _measuring = false;
        }

        if (_position > ScrollSize && !_dragging)
        {
            _position = ScrollSize;
            _previousPosition = _position;
        }

        Relayout(true);
    }

    /// <summary>Calls <see cref="ScrollCellView.RefreshCellView"/> on every view in use.</summary>
    public void RefreshActiveCellViews()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].RefreshCellView();
        }
    }

    /// <summary>
    /// A view of <paramref name="template"/> for the cell being asked for: a recycled one, or a new
    /// instance under the content. Only the data source may call this, from its
    /// <see cref="IScrollListDataSource.GetCellView"/>; the template's root must carry a <typeparamref name="T"/>.
    /// </summary>
    public T GetCellView<T>(Template template)
        where T : ScrollCellView
    {
        ArgumentNullException.ThrowIfNull(template);
        if (TakeRecycled(template) is T recycled)
        {
            return recycled;
        }

        var root = template.Instantiate(Content, TemplateResolver);
        var view = root.GetComponent<T>();
        if (view == null)
        {
            root.Destroy();
            throw new InvalidOperationException($"Template '{template.Id}' has no {typeof(T).Name} on its root: a cell view template needs one.");
        }

        return (T)HandOut(view, template);
    }

    /// <summary>As <see cref="GetCellView{T}(Template)"/>, for views built in code: a new view is an object with a <typeparamref name="T"/>, which builds its own children.</summary>
    public T GetCellView<T>()
        where T : ScrollCellView, new()
    {
        var key = typeof(T);
        if (TakeRecycled(key) is T recycled)
        {
            return recycled;
        }

        var obj = World.CreateObject(typeof(T).Name, Content, rect: true);
        return (T)HandOut(obj.AddComponent<T>(), key);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!Interactable || _dragging)
        {
            return;
        }

        _dragCanvas = RootCanvas();
        _dragging = true;
        _dragPointer = data.PointerId;
        _dragStartPointer = PointerInViewport(data.Position);
        _dragStartPosition = _position;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || data.PointerId != _dragPointer)
        {
            return;
        }

        var moved = PointerInViewport(data.Position) - _dragStartPointer;
        var position = _dragStartPosition + (Direction == ScrollDirection.Vertical ? moved.Y : -moved.X);
        var max = ScrollSize;
        if (Movement == ScrollMovement.Clamped)
        {
            position = Math.Clamp(position, 0f, max);
        }
        else if (position < 0f)
        {
            position = -ScrollPhysics.Rubber(-position, ViewportLength);
        }
        else if (position > max)
        {
            position = max + ScrollPhysics.Rubber(position - max, ViewportLength);
        }

        _position = position;
        Relayout(false);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (data.PointerId == _dragPointer)
        {
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData data)
    {
        if (!Interactable || _dragging)
        {
            return;
        }

        ScrollPosition = _position - (data.ScrollDelta * ScrollSensitivity);
    }

    protected internal override void OnCreate()
    {
        var content = SceneObject.Find("Content");
        if (content == null || content.Transform is not Scene.RectTransform)
        {
            content = World.CreateObject("Content", SceneObject, rect: true);
        }

        Content = content;
        if (GetComponent<RectMask>() == null)
        {
            SceneObject.AddComponent<RectMask>();
        }

        if (GetComponent<Graphic>() == null)
        {
            SceneObject.AddComponent<RaycastArea>();
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
        if (Content != null)
        {
            _position = Math.Clamp(_position, 0f, ScrollSize);
            _previousPosition = _position;
            Relayout(false);
        }
    }

    protected internal override void LateUpdate()
    {
        var dt = World.Clock.UnscaledDeltaTime;
        if (_dragging && !PointerHeld(World.Input, _dragPointer))
        {
            // The up was never delivered (the pointer was locked meanwhile): let go here.
            _dragging = false;
        }

        var max = ScrollSize;
        if (_dragging)
        {
            if (Inertia && dt > 0f)
            {
                var velocity = (_position - _previousPosition) / dt;
                _velocity += (velocity - _velocity) * MathF.Min(1f, dt * 10f);
            }
        }
        else if (dt > 0f)
        {
            var target = Math.Clamp(_position, 0f, max);
            if (_position != target && Movement == ScrollMovement.Elastic)
            {
                _position = ScrollPhysics.SmoothDamp(_position, target, ref _velocity, Elasticity, dt);
                if (MathF.Abs(_position - target) < 0.01f)
                {
                    _position = target;
                    _velocity = 0f;
                }
            }
            else if (Inertia && _velocity != 0f)
            {
                _velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(_velocity) < 1f)
                {
                    _velocity = 0f;
                }

                _position += _velocity * dt;
                if (Movement == ScrollMovement.Clamped && (_position < 0f || _position > max))
                {
                    _position = Math.Clamp(_position, 0f, max);
                    _velocity = 0f;
                }
            }
            else
            {
                _velocity = 0f;
                _position = target;
            }
        }

        _previousPosition = _position;
        Relayout(false);
    }

    private void Relayout(bool force)
    {
        var viewport = ViewportLength;
        if (!force && _position == _placedPosition && viewport == _placedViewport)
        {
            return;
        }

        _placedPosition = _position;
        _placedViewport = viewport;
        PlaceContent();
        UpdateVisibleCells(viewport);
    }

    private void PlaceContent()
    {
        var rect = Content.RectTransform;
        if (Direction == ScrollDirection.Vertical)
        {
            SetIfChanged(rect, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, _cells.ContentLength), new Vector2(0f, _position));
        }
        else
        {
            SetIfChanged(rect, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(_cells.ContentLength, 0f), new Vector2(-_position, 0f));
        }
    }

    private void UpdateVisibleCells(float viewport)
    {
        _cells.Visible(_position, viewport, out var first, out var last);

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var index = _active[i].DataIndex;
            if (index < first || index > last)
            {
                _pool.Return(_active[i]);
                _active.RemoveAt(i);
            }
        }

        if (first > last || DataSource == null)
        {
            return;
        }

        if (_active.Count == 0)
        {
            for (var i = first; i <= last; i++)
            {
                Ask(i, _active.Count);
            }

            return;
        }

        var keptFirst = _active[0].DataIndex;
        var keptLast = _active[^1].DataIndex;
        var insertAt = 0;
        for (var i = first; i < keptFirst; i++)
        {
            if (Ask(i, insertAt))
            {
                insertAt++;
            }
        }

        for (var i = keptLast + 1; i <= last; i++)
        {
            Ask(i, _active.Count);
        }
    }

    private bool Ask(int index, int insertAt)
    {
        ScrollCellView? view;
        _handedOut.Clear();
        _asking = true;
        try
        {
            view = DataSource!.GetCellView(index);
        }
        catch (Exception e)
        {
            Log.Error($"ScrollList '{Name}': the data source failed to give cell {index}: {e}");
            view = null;
        }
        finally
        {
            _asking = false;
        }

        // Views taken but not returned go straight back to their pools.
        var accepted = false;
        for (var i = 0; i < _handedOut.Count; i++)
        {
            if (ReferenceEquals(_handedOut[i], view))
            {
                accepted = true;
            }
            else
            {
                _pool.Return(_handedOut[i]);
            }
        }

        _handedOut.Clear();
        if (view == null)
        {
            Log.Error($"ScrollList '{Name}': the data source gave no view for cell {index}");
            return false;
        }

        if (!accepted)
        {
            throw new InvalidOperationException($"ScrollList '{Name}': the view for cell {index} was not taken from this list's GetCellView during the request; a data source must return the view the list handed it.");
        }

        view.DataIndex = index;
        _active.Insert(insertAt, view);
        PlaceCell(view, index);
        return true;
    }

    private void PlaceCell(ScrollCellView view, int index)
    {
        var rect = view.RectTransform;
        var pivot = rect.Pivot;
        var size = _cells.Size(index);
        var offset = _cells.Offset(index);
        if (Direction == ScrollDirection.Vertical)
        {
            var minX = StretchCells ? 0f : 0.5f;
            var maxX = StretchCells ? 1f : 0.5f;
            var width = StretchCells ? 0f : rect.SizeDelta.X;
            SetIfChanged(rect, new Vector2(minX, 1f), new Vector2(maxX, 1f), pivot, new Vector2(width, size), new Vector2(0f, -(offset + ((1f - pivot.Y) * size))));
        }
        else
        {
            var minY = StretchCells ? 0f : 0.5f;
            var maxY = StretchCells ? 1f : 0.5f;
            var height = StretchCells ? 0f : rect.SizeDelta.Y;
            SetIfChanged(rect, new Vector2(0f, minY), new Vector2(0f, maxY), pivot, new Vector2(size, height), new Vector2(offset + (pivot.X * size), 0f));
        }
    }

    private ScrollCellView? TakeRecycled(object key)
    {
        ThrowIfNotAsking();
        var view = _pool.Take(key);
        return view != null ? HandOut(view, key) : null;
    }

    private ScrollCellView HandOut(ScrollCellView view, object key)
    {
        view.Scroller = this;
        view.PoolKey = key;
        view.Active = true;
        _handedOut.Add(view);
        return view;
    }

    private void RecycleAll()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _pool.Return(_active[i]);
        }

        _active.Clear();
    }

    private Vector2 PointerInViewport(Vector2 screen)
    {
        var world = _dragCanvas != null ? _dragCanvas.ScreenToCanvasWorld(screen) : new Vector3(screen, 0f);
        var local = RectTransform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                root = canvas;
            }
        }

        return root;
    }

    private void ThrowIfAsking(string call)
    {
        if (_asking || _measuring)
        {
            throw new InvalidOperationException($"ScrollList '{Name}': {call} was called from inside a data source call; a data source must only answer.");
        }
    }

    private void ThrowIfNotAsking()
    {
        if (!_asking)
        {
            throw new InvalidOperationException($"ScrollList '{Name}': GetCellView is for the data source while the list asks it for a cell.");
        }
    }

    private static bool PointerHeld(InputState input, int pointerId)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId)
            {
                return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            }
        }

        return false;
    }

    private static void SetIfChanged(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        if (rect.AnchorMin != anchorMin)
        {
            rect.AnchorMin = anchorMin;
        }

        if (rect.AnchorMax != anchorMax)
        {
            rect.AnchorMax = anchorMax;
        }

        if (rect.Pivot != pivot)
        {
            rect.Pivot = pivot;
        }

        if (rect.SizeDelta != sizeDelta)
        {
            rect.SizeDelta = sizeDelta;
        }

        if (rect.AnchoredPosition != anchoredPosition)
        {
            rect.AnchoredPosition = anchoredPosition;
        }
    }
}
