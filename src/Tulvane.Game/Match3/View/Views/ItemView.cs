using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Util;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// A view of one logic item: it keeps its own copy of the item's model (<see cref="Item"/>) and stands in at most
/// one cell view. Registered item views enter the field through <see cref="FieldItemsViews.Construct"/>; its death
/// also takes it out of its cell and out of the item-view registry. Kinds redraw themselves from
/// <see cref="Item"/> in <see cref="UpdateView"/>.
/// </summary>
public class ItemView : View
{
    private ItemModel? _item;

    /// <summary>The view's own model, made with the view by <see cref="CreateModel"/>.</summary>
    public ItemModel Item => _item ??= CreateModel();

    public CellView? Cell { get; private set; }

    public override void Construct()
    {
        base.Construct();
        _item ??= CreateModel();
    }

    public override void Die()
    {
        RemoveFromCell();
        Field?.Items.Remove(Item.Id);
        base.Die();
    }

    /// <summary>A new item view of the same item type with a copy of this model under id −1; it is not registered.</summary>
    public override View Clone()
    {
        var clone = RequireField().Views.Create(Item.Type);
        clone.Item.InitByModel(Item);
        clone.Item.Id = -1;
        clone.UpdateView();
        return clone;
    }

    public virtual void UpdateView()
    {
    }

    /// <summary>Called only by <see cref="CellView.AddItemView"/> and <see cref="CellView.RemoveItemView"/>.</summary>
    /// <exception cref="InvalidOperationException">"ItemView already in another CellView: " when entering a cell before leaving one.</exception>
    public virtual void OnChangeCell(CellView? cell)
    {
        if (cell != null && Cell != null)
        {
            throw new InvalidOperationException("ItemView already in another CellView: " + Cell.Indexes);
        }

        Cell = cell;
    }

    public void RemoveFromCell() => Cell?.RemoveItemView(this);

    public void MoveToCell(CellView cellView)
    {
        RemoveFromCell();
        cellView.AddItemView(this);
    }

    public void MoveToCell(int cellIndex) => MoveToCell(RequireField().Cells.ListLinear[cellIndex]);

    public void MoveToCell(IndexPoint indexes) => MoveToCell(RequireField().Cells.Get(indexes));

    /// <summary>The model class of the kind; kinds with richer models override it.</summary>
    protected virtual ItemModel CreateModel() => new();
}
