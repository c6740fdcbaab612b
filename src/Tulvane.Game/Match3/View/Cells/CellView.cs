using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Util;

namespace Tulvane.Match3.View.Cells;

/// <summary>
/// The view of one logic cell: its place in the field view's space and the item views standing in it, at most one
/// per item type. The construction effect makes one per logic cell (<see cref="Create"/>); effects and assistants
/// move item views between cells, and <see cref="OnChangeItemsListeners"/> hears every change.
/// </summary>
public class CellView : Views.View
{
    private readonly ItemsViewsContainer _items = new();

    public ListenerList OnChangeItemsListeners { get; } = new();

    /// <summary>(0.64·I, −0.64·J, 0) in the field view's space.</summary>
    public Vector3 Position { get; private set; }

    public IndexPoint Indexes { get; } = new();

    public int Index { get; private set; }

    public int I => Indexes.I;

    public int J => Indexes.J;

    /// <summary>A live cell view for column <paramref name="i"/>, row <paramref name="j"/>, named "Cell(i,j)" and placed on its cell.</summary>
    public static CellView Create(FieldView fieldView, int i, int j, int index)
    {
        var view = (CellView)fieldView.Views.Create(ViewType.CELL);
        view.Indexes.I = i;
        view.Indexes.J = j;
        view.Position = new Vector3(FieldView.CellSize * i, -FieldView.CellSize * j, 0f);
        view.Index = index;
        if (fieldView.SceneObject.ActiveInHierarchy && view.SceneObject.Parent != fieldView.SceneObject)
        {
            view.SceneObject.SetParent(fieldView.SceneObject, keepWorldPosition: false);
        }

        view.Transform.LocalPosition = view.Position;
        view.SceneObject.Name = string.Create(CultureInfo.InvariantCulture, $"Cell({i},{j})");
        return view;
    }

    /// <summary>Puts the view in (replacing any view of its item type here); the view must have left its old cell.</summary>
    public void AddItemView(ItemView itemView)
    {
        _items.Add(itemView);
        itemView.OnChangeCell(this);
        OnChangeItemsListeners.Raise();
    }

    public void RemoveItemView(ItemView itemView)
    {
        _items.Remove(itemView);
        itemView.OnChangeCell(null);
        OnChangeItemsListeners.Raise();
    }

    public bool HasItemView(ItemType itemType) => _items.Has(itemType);

    public ItemView? GetItemView(ItemType itemType) => _items.Get(itemType);

    public override void Clear()
    {
        base.Clear();
        _items.Clear();
    }
}
