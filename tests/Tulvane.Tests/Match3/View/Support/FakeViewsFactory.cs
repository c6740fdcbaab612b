/*
 * Stands in for the template-based factory by making a new scene object on each call, named after
 * the requested kind, and adding the components that kind needs. One overload serves view types
 * and the other item types, and both raise the same Made counter. Renderers and masks are added
 * before the view component, so they are already on the object when the view arrives.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Masks;
using Tulvane.Match3.View.Views;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>Builds views in code instead of from templates, counting what it made; kinds listed in <see cref="Refused"/> get no view.</summary>
public sealed class FakeViewsFactory : ViewsFactory
{
    public int Made { get; private set; }

    /// <summary>
    /// Filled by the test before it asks for views; the set is consulted on each item request and
    /// does not affect view types.
    /// </summary>
    public HashSet<ItemType> Refused { get; } = new();

    public override Tulvane.Match3.View.Views.View? Create(ViewType viewType)
    {
        Made++;
        var go = new SceneObject(viewType.ToString());
        switch (viewType)
        {
            case ViewType.CELL:
                return go.AddComponent<CellView>();
            case ViewType.BORDER:
                go.AddComponent<SpriteRenderer>();
                return go.AddComponent<CellBorder>();
            case ViewType.EFFECTS_MASK:
                go.AddComponent<SpriteMask>();
                return go.AddComponent<EffectsMaskView>();
            case ViewType.COMPLETE_LEVEL_EFFECT:
                return go.AddComponent<CompleteLevelEffectViewSprite>();
            default:
                go.AddComponent<SpriteRenderer>();
                return go.AddComponent<Tulvane.Match3.View.Views.View>();
        }
    }

    public override ItemView? Create(ItemType itemType)
    {
        // Checked before the counter and the scene object, so a refused kind yields null, is not
        // counted and leaves nothing in the scene.
        if (Refused.Contains(itemType))
        {
            return null;
        }

        Made++;
        var go = new SceneObject(itemType.ToString());
        go.AddComponent<SpriteRenderer>();
        return itemType == ItemType.BACKGROUND ? go.AddComponent<CellBackgroundView>() : go.AddComponent<ItemView>();
    }
}
