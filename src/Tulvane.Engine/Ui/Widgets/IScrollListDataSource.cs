namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// What a <see cref="ScrollList"/> shows, asked for by the list: the number of cells and each cell's
/// size along the scroll axis on every <see cref="ScrollList.ReloadData"/>, and a view for a cell each
/// time that cell comes into sight. <see cref="GetCellView"/> takes its view from the list
/// (<see cref="ScrollList.GetCellView{T}(Templates.Template)"/>, recycled or new), fills it for the cell
/// and returns it; the list places it and owns it from then on. Indices run from 0 to the number of
/// cells minus one.
/// </summary>
public interface IScrollListDataSource
{
    int GetNumberOfCells();

    /// <summary>The cell's length along the scroll axis, in the list's units (not negative).</summary>
    float GetCellViewSize(int index);

    ScrollCellView GetCellView(int index);
}
