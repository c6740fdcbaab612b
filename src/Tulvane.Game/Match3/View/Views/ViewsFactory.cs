using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Settings;
using Tulvane.Resources;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// Makes new views from the templates the current skin of the view settings names (<see cref="SkinSettings.Prefab"/>),
/// when a pool is empty. The field view makes one when its object is created; the new views are not parented here.
/// </summary>
public class ViewsFactory : Component
{
    public FieldView? FieldView { get; private set; }

    /// <summary>Keeps the field view and sits under it at its origin.</summary>
    public void Init(FieldView fieldView)
    {
        FieldView = fieldView;
        if (fieldView.SceneObject.ActiveInHierarchy && SceneObject != fieldView.SceneObject && SceneObject.Parent != fieldView.SceneObject)
        {
            SceneObject.SetParent(fieldView.SceneObject, keepWorldPosition: true);
        }

        Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>A new view from the template of the kind's settings, or null when the template is not loaded (logged by the store).</summary>
    /// <exception cref="InvalidOperationException">No settings for the kind.</exception>
    public virtual View? Create(ViewType viewType) =>
        Instantiate<View>(FieldViewSettings.Instance.FindSettings(viewType).CurrentSkin.Prefab);

    /// <summary>A new item view from the template of the item type's settings, or null when the template is not loaded.</summary>
    /// <exception cref="InvalidOperationException">No settings for the item type.</exception>
    public virtual ItemView? Create(ItemType itemType) =>
        Instantiate<ItemView>(FieldViewSettings.Instance.FindSettings(itemType).CurrentSkin.Prefab);

    private static T? Instantiate<T>(string prefab)
        where T : class => Res.Prefabs.Instantiate<T>(prefab, null);
}
