using Tulvane.Engine.Core;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// Where the cells of a <see cref="ScrollList"/> lie along its axis: each cell's start and length from the
/// content's start, measured once per reload from the data source, and the cells a viewport window
/// touches. Storage grows with the largest count seen and is kept.
/// </summary>
internal sealed class CellLayout
{
    private float[] _offsets = new float[16];
    private float[] _sizes = new float[16];

    public int Count { get; private set; }

    /// <summary>The content's length: padding, cells and the spacing between them.</summary>
    public float ContentLength { get; private set; }

    public float Offset(int index) => _offsets[index];

    public float Size(int index) => _sizes[index];

    /// <summary>Asks the data source (null: no cells) for the count and every size; bad answers are logged and taken as 0.</summary>
    public void Measure(IScrollListDataSource? source, float spacing, float paddingStart, float paddingEnd, string listName)
    {
        Count = 0;
        var offset = paddingStart;
        if (source != null)
        {
            var count = source.GetNumberOfCells();
            if (count < 0)
            {
                Log.Error($"ScrollList '{listName}': the data source reports {count} cells; showing none");
                count = 0;
            }

            if (_offsets.Length < count)
            {
                var capacity = Math.Max(count, _offsets.Length * 2);
                _offsets = new float[capacity];
                _sizes = new float[capacity];
            }

            for (var i = 0; i < count; i++)
            {
                var size = source.GetCellViewSize(i);
                if (!(size >= 0f) || float.IsInfinity(size))
                {
                    Log.Error($"ScrollList '{listName}': cell {i} has size {size}; using 0");
                    size = 0f;
                }

                _offsets[i] = offset;
                _sizes[i] = size;
                offset += size + (i < count - 1 ? spacing : 0f);
            }

            Count = count;
        }

        ContentLength = offset + paddingEnd;
    }

    /// <summary>The cells that overlap the window [start, start + length); first is above last when none does.</summary>
    public void Visible(float start, float length, out int first, out int last)
    {
        first = 0;
        last = -1;
        if (Count == 0 || length <= 0f)
        {
            return;
        }

        first = FirstEndingAfter(start);
        if (_offsets[first] + _sizes[first] > start)
        {
            last = LastStartingBefore(start + length);
        }
    }

    private int FirstEndingAfter(float position)
    {
        // The first cell whose end lies beyond the position (the last cell when none does).
        int lo = 0, hi = Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_offsets[mid] + _sizes[mid] > position)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    private int LastStartingBefore(float position)
    {
        // The last cell that starts before the position (-1 when none does).
        int lo = 0, hi = Count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (_offsets[mid] < position)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
