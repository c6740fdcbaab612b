/*
 * Keeps _active, ordered by cell index, in step with the range of cells the scroll position shows.
 * A relayout calls UpdateVisibleCells, which returns views outside the range to the pool and calls
 * Ask for missing cells; Ask calls the data source, which calls back into GetCellView for a
 * recycled or new view. HandOut records the views taken during that request in _handedOut, so Ask
 * can tell the accepted one from the rest. GetCellView works only while _asking is set, and
 * reloading or setting the scroll position is refused then.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;

namespace Tulvane.Engine.Ui.Widgets;

// The cells in sight: asking the data source for their views, placing them, and recycling the views of cells that
// leave the viewport.
public sealed partial class ScrollList
{
    /// <summary>
    /// A view of <paramref name="template"/> for the cell being asked for: a recycled one, or a new
    /// instance under the content. Only the data source may call this, from its
    /// <see cref="IScrollListDataSource.GetCellView"/>; the template's root must carry a <typeparamref name="T"/>.
    /// </summary>
    public T GetCellView<T>(Template template)
        where T : ScrollCellView
    {
        ArgumentNullException.ThrowIfNull(template);
        // TakeRecycled throws outside a request, so nothing is instantiated then. A pooled view
        // that is not a T is passed over here, but it is already in _handedOut, so Ask returns it
        // to the pool.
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

        // Checked after the recycling, so an empty range still gives up the old views.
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

        // The kept views form the middle of the range, so only its two ends need requests. With
        // cells 3 to 6 kept and a new range of 1 to 7, cells 1 and 2 go in at positions 0 and 1,
        // then 7 is appended. insertAt advances only on success, which keeps the order when a
        // request fails.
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
            // A failing data source costs only this cell: with view null, whatever was handed out
            // goes back to the pool below and the caller gets false.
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

    /// <summary>
    /// Cells are anchored to the content's top or left edge and keep their own pivot, so the
    /// position must include the pivot's distance from the cell's leading edge. In a vertical list,
    /// offset 100, size 40 and pivot.Y 0.5 give y = -(100 + 20) = -120. When stretching, anchors 0
    /// to 1 with a size delta of 0 fill the content's cross axis.
    /// </summary>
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

    /// <summary>
    /// ReloadData calls this before measuring, since old indices and sizes may no longer hold; its
    /// forced relayout then finds _active empty and asks for the whole range.
    /// </summary>
    private void RecycleAll()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            _pool.Return(_active[i]);
        }

        _active.Clear();
    }

    /// <summary>
    /// A nested reload or scroll would change _active and _handedOut while Ask is using them, or
    /// lay out cells that are still being measured.
    /// </summary>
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

    /// <summary>
    /// Assigns only what differs, so moving the content during a scroll normally writes just its
    /// anchored position.
    /// </summary>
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
