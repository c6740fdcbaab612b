using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.View.Renders;

/// <summary>The shared part of the wrappers of the engine's renderers: layer, order, property blocks and the name of the wrapped object.</summary>
public abstract class RendererRender<T> : Render
    where T : Renderer
{
    protected RendererRender(T renderer)
    {
        Renderer = renderer;
    }

    public T Renderer { get; }

    public override SceneObject GameObject => Renderer.SceneObject;

    public override string GetName() => Renderer.SceneObject.Name;

    public override void SetLayer(string value) => Renderer.SortingLayerName = value;

    public override void SetOrderInLayer(int value) => Renderer.SortingOrder = value;

    public override void GetMaterialPropertyBlock(MaterialPropertyBlock mpbOut) => Renderer.GetPropertyBlock(mpbOut);

    public override void SetMaterialPropertyBlock(MaterialPropertyBlock mpb) => Renderer.SetPropertyBlock(mpb);

    protected static Color WithAlpha(Color color, float alpha) => color.WithAlpha(alpha);
}
