using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Util;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// The registry, id source and pools of every view of one field view. <see cref="Create(ViewType)"/> and
/// <see cref="Create(ItemType)"/> give a live view (from the pool of its kind, the most recently buried first, or
/// new from the factory) with the next id; <see cref="Bury"/> (called only by <see cref="View.Die"/>) takes it back.
/// Plain views are pooled by view type, item views by item type, so a pooled view is reused only for its own kind.
/// </summary>
public sealed class FieldViews
{
    private readonly List<View> _clearing = new();

    public FieldViews(FieldView field, ViewsFactory factory)
    {
        Field = field;
        Factory = factory;
    }

    public FieldView Field { get; }

    public ViewsFactory Factory { get; }

    public ObjectsPool<ViewType, View> ViewsPool { get; } = new();

    public ObjectsPool<ItemType, ItemView> ItemsViewsPool { get; } = new();

    /// <summary>The live views by id.</summary>
    public Dictionary<int, View> Views { get; } = new();

    public GeneratorId GeneratorId { get; } = new();

    /// <summary>A live view of <paramref name="viewType"/>.</summary>
    /// <exception cref="InvalidOperationException">The factory made no view (its template is missing; the store has logged why).</exception>
    public View Create(ViewType viewType)
    {
        var view = ViewsPool.Has(viewType) ? ViewsPool.Take(viewType) : Factory.Create(viewType);
        if (view == null)
        {
            throw new InvalidOperationException("Cant create View. Type=" + viewType);
        }

        var id = GeneratorId.Generate();
        Views[id] = view;
        view.Reborn(id, viewType, Field);
        return view;
    }

    /// <summary>A live item view of <paramref name="itemType"/>; registered only once it is known to exist.</summary>
    /// <exception cref="InvalidOperationException">No view could be made; "Cant create ItemView view. Type=" is logged first.</exception>
    public ItemView Create(ItemType itemType)
    {
        var view = ItemsViewsPool.Has(itemType) ? ItemsViewsPool.Take(itemType) : Factory.Create(itemType);
        if (view == null)
        {
            var message = "Cant create ItemView view. Type=" + itemType;
            Log.Error(message);
            throw new InvalidOperationException(message);
        }

        var id = GeneratorId.Generate();
        Views[id] = view;
        view.Item.Type = itemType;
        view.Reborn(id, ViewType.ITEM, Field);
        return view;
    }

    /// <summary>Takes a dying view back into the pool of its kind and under the field view again.</summary>
    public void Bury(View view)
    {
        Views.Remove(view.Id);
        if (view.Type == ViewType.ITEM && view is ItemView itemView)
        {
            ItemsViewsPool.Push(itemView.Item.Type, itemView);
        }
        else
        {
            ViewsPool.Push(view.Type, view);
        }

        var fieldObject = Field.SceneObject;
        if (fieldObject.ActiveInHierarchy && !ReferenceEquals(view.SceneObject, fieldObject) && view.SceneObject.Parent != fieldObject)
        {
            view.SceneObject.SetParent(fieldObject, keepWorldPosition: true);
        }
    }

    /// <summary>Kills every live view (skipping those already killed), empties the registry and restarts the ids at 1.</summary>
    public void Clear()
    {
        _clearing.Clear();
        _clearing.AddRange(Views.Values);
        foreach (var view in _clearing)
        {
            if (!view.Killed)
            {
                view.Kill();
            }
        }

        _clearing.Clear();
        Views.Clear();
        GeneratorId.Reset();
    }

    /// <summary>Empties both pools: the free views are dropped and never reused.</summary>
    public void ClearCache()
    {
        ViewsPool.Clear();
        ItemsViewsPool.Clear();
    }
}
