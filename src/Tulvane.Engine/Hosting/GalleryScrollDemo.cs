using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// The gallery's scroll list demo: the data source of the <see cref="ScrollList"/> on its object, showing
/// <see cref="RowCount"/> rows of <see cref="RowHeight"/> (more than fit) made of the gallery's chip
/// sprites and captions; every third caption uses the <see cref="DisabledFont"/> preset. It hands the
/// list its data when it starts and scrolls to <see cref="StartPosition"/>. Captions are made once, so
/// scrolling allocates nothing.
/// </summary>
public sealed class GalleryScrollDemo : Component, IScrollListDataSource
{
    private string[] _captions = Array.Empty<string>();
    private ScrollList? _list;

    public int RowCount { get; set; } = 30;

    public float RowHeight { get; set; } = 60f;

    /// <summary>The chip pictures, used in turn.</summary>
    public Sprite[] Chips { get; set; } = Array.Empty<Sprite>();

    public Material? DisabledFont { get; set; }

    /// <summary>Where the list starts, in list units from its top.</summary>
    public float StartPosition { get; set; }

    public int GetNumberOfCells() => RowCount;

    public float GetCellViewSize(int index) => RowHeight;

    public ScrollCellView GetCellView(int index)
    {
        var row = _list!.GetCellView<GalleryScrollRow>();
        var chip = Chips.Length > 0 ? Chips[index % Chips.Length] : null;
        row.Show(chip, _captions[index], index % 3 == 2 ? DisabledFont : null);
        return row;
    }

    protected internal override void Start()
    {
        _list = GetComponent<ScrollList>();
        if (_list == null)
        {
            Log.Error($"GalleryScrollDemo on '{SceneObject.Name}' needs a ScrollList on the same object");
            return;
        }

        RowCount = Math.Max(0, RowCount);
        _captions = new string[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            _captions[i] = $"row {i + 1}";
        }

        _list.DataSource = this;
        _list.ReloadData();
        _list.ScrollPosition = StartPosition;
    }
}
