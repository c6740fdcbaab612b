using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Keeps the one selected cell of the level host.</summary>
public sealed class CellSelectingAssistant
{
    private readonly FieldLogic _logic;
    private IndexPoint? _cell;

    public CellSelectingAssistant(FieldLogic logic)
    {
        _logic = logic;
    }

    public bool Selected => _cell is not null;

    public IndexPoint? SelectedCell => _cell;

    public IndexPoint Indexes => _cell ?? throw new InvalidOperationException("CellSelectingAssistant: no cell is selected");

    public int Index => Indexes.I + (FieldLogic.FieldSize * Indexes.J);

    /// <summary>A playable cell (it has a floor) at which the swapper allows a swap.</summary>
    public bool CanSelect(IndexPoint cell)
    {
        var model = _logic.Field.Cells.Find(cell);
        return model is not null && model.HasItem(ItemType.BACKGROUND) && _logic.Field.Swapper.CanSwap(cell);
    }

    public void Select(IndexPoint cell) => _cell = new IndexPoint(cell);

    public void Deselect() => _cell = null;
}
