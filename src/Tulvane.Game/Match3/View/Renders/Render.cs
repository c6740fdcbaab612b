using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// One drawable part of a view (a sprite, a frame clip, a world text or a particle system) behind one interface,
/// so a <see cref="RendersList"/> can fade, tint, order and mask a whole view at once. Made by
/// <see cref="RendersList.FillByGameObject"/> when a view's object is created; lives as long as that object.
/// </summary>
public abstract class Render
{
    private readonly MaterialPropertyBlock _mpb = new();

    public abstract SceneObject GameObject { get; }

    public Transform Transform => GameObject.Transform;

    public abstract string GetName();

    public abstract void SetAlpha(float value);

    public abstract void SetTint(Color value);

    public abstract void SetLayer(string value);

    public abstract void SetOrderInLayer(int value);

    public abstract void SetMasked(bool value);

    public abstract void GetMaterialPropertyBlock(MaterialPropertyBlock mpbOut);

    public abstract void SetMaterialPropertyBlock(MaterialPropertyBlock mpb);

    /// <summary>Reads the part's block, sets one float property in it and writes it back.</summary>
    public virtual void SetMaterialFloatValue(int valueId, float value)
    {
        _mpb.Clear();
        GetMaterialPropertyBlock(_mpb);
        _mpb.SetFloat(valueId, value);
        SetMaterialPropertyBlock(_mpb);
    }

    /// <summary>Per-frame upkeep after the frame's updates (the owner's list calls it).</summary>
    public virtual void LateUpdate()
    {
    }
}
