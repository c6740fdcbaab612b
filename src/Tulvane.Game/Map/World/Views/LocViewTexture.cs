using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;

namespace Tulvane.Map.World.Views;

/// <summary>
/// One sprite, the one whose resource id is the view's id, drawn at the view's position in its sorting order on the
/// map's sorting layer. While shown it holds a pooled "SpriteRenderer" object; hiding returns it. The sprite's pivot
/// is its top-left corner, so the picture covers the view's area. <see cref="LocView.Flip"/> is not used.
/// </summary>
public sealed class LocViewTexture : LocView
{
    /// <summary>The sorting layer of every map picture.</summary>
    public const string SortingLayer = "Map";

    public SpriteRenderer? SpriteRenderer { get; private set; }

    public override List<string> GetIdsToLoad() => new() { Id };

    public override void AddToParent(SceneObject parent)
    {
        var obj = LocViewsPool.Instantiate(LocViewType.Texture);
        if (obj == null)
        {
            return;
        }

        SpriteRenderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
        obj.SetParent(parent);
        obj.Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
        SpriteRenderer.Sprite = Res.Sprites.Find(Id);
        SpriteRenderer.SortingLayerName = SortingLayer;
        SpriteRenderer.SortingOrder = SortingOrder;
        obj.Name = Id;
        obj.Layer = Layer;
        obj.SetActive(true);
    }

    public override void RemoveFromParent()
    {
        if (SpriteRenderer == null)
        {
            return;
        }

        var obj = SpriteRenderer.SceneObject;
        obj.SetActive(false);
        SpriteRenderer.Sprite = null;
        SpriteRenderer = null;
        if (!obj.IsDestroyed)
        {
            LocViewsPool.Add(LocViewType.Texture, obj);
        }
    }

    public override SceneObject? GetGameObject() => SpriteRenderer?.SceneObject;
}
