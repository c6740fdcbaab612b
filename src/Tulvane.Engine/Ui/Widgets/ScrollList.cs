using System.Numerics;
using Tulvane.Engine.Events;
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
public sealed partial class ScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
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
}
