using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;

namespace Tulvane.Bench;

/// <summary>
/// A map view of the benchmark: a real views-file record whose picture counts as loaded at once, shown as a pooled
/// sprite object exactly as a texture view is (without the resource store, so the frame measures the camera and the
/// render, not file reads).
/// </summary>
public sealed class MapSweepView : LocView
{
    private SpriteRenderer? _renderer;

    public override bool Loaded => true;

    public override void SetFile()
    {
    }

    public override void AddToParent(SceneObject parent)
    {
        var obj = LocViewsPool.Pool.Has(LocViewType.Texture) ? LocViewsPool.Pool.Take(LocViewType.Texture) : new SceneObject("SpriteRenderer");
        _renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
        obj.SetParent(parent);
        obj.Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
        _renderer.SortingOrder = SortingOrder;
        obj.Layer = Layer;
        obj.SetActive(true);
    }

    public override void RemoveFromParent()
    {
        if (_renderer == null)
        {
            return;
        }

        var obj = _renderer.SceneObject;
        obj.SetActive(false);
        _renderer = null;
        LocViewsPool.Add(LocViewType.Texture, obj);
    }
}
