using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.View.Views;

/// <summary>The item views of the field by their logic item's id; clones (id −1) are never entered.</summary>
public sealed class FieldItemsViews
{
    public FieldItemsViews(FieldView field)
    {
        Field = field;
    }

    public FieldView Field { get; }

    public Dictionary<int, ItemView> ItemViews { get; } = new();

    /// <summary>A registered view of <paramref name="model"/> standing in the cell of <paramref name="cellIndex"/>, placed and drawn.</summary>
    public ItemView Construct(ItemModel model, int cellIndex)
    {
        var view = Create(model);
        Field.Cells.ListLinear[cellIndex].AddItemView(view);
        view.SetPositionByCell(cellIndex);
        view.UpdateView();
        return view;
    }

    /// <summary>A registered view of <paramref name="model"/> (replacing any view under its id), in no cell yet.</summary>
    public ItemView Create(ItemModel model)
    {
        var view = Field.Views.Create(model.Type);
        view.Item.InitByModel(model);
        ItemViews[model.Id] = view;
        return view;
    }

    /// <exception cref="KeyNotFoundException">The id is not registered (test with <see cref="Has"/>).</exception>
    public ItemView Get(int id) => ItemViews[id];

    public bool Has(int id) => ItemViews.ContainsKey(id);

    /// <summary>The view registered under the id, or null.</summary>
    public ItemView? Find(int id) => ItemViews.TryGetValue(id, out var view) ? view : null;

    public void Remove(int id)
    {
        if (id > 0)
        {
            ItemViews.Remove(id);
        }
    }

    public IEnumerable<ItemView> List() => ItemViews.Values;

    public void Clear() => ItemViews.Clear();
}
