using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, clips, world text, particles). The draw-list builder
/// sorts renderers by sorting layer, order in layer, depth and creation order, and asks each visible one
/// to emit its primitives once per camera that sees its object's layer. The builder then applies what
/// the renderer's material and property block ask for: the sprite masks over it
/// (<see cref="MaskInteraction"/>, or the material's "_StencilComp" and "_StencilID"), the face tint of a
/// font preset and the "_HighlightPower" pass.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex = -1;
    private Material? _material;
    private bool _ownsMaterial;
    private MaterialPropertyBlock? _block;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayerIndex = -1;
        }
    }

    public int SortingLayerIndex
    {
        get
        {
            if (_sortingLayerIndex < 0)
            {
                _sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
            }

            return _sortingLayerIndex;
        }
    }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; }

    /// <summary>
    /// Which side of the sprite masks over it the renderer shows on. A material with "_StencilComp"
    /// set overrides it (see <see cref="SpriteMask"/>).
    /// </summary>
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The material drawn with, possibly shared with other renderers; null for none.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material: the first read replaces a shared material by a private copy (an
    /// empty "Default" material when there is none), so changes to it touch this renderer only. Setting
    /// it is the same as setting <see cref="SharedMaterial"/>.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material == null)
            {
                _material = _material == null ? new Material("Default") : new Material(_material);
                _ownsMaterial = true;
            }

            return _material;
        }

        set => SharedMaterial = value;
    }

    /// <summary>
    /// "_HighlightPower" as drawn: this renderer's property block value when it has one, otherwise its
    /// material's, 0..10. Setting it writes the clamped value into the renderer's property block.
    /// </summary>
    public float HighlightPower
    {
        get => ShaderProperty.ClampHighlight(_block != null && _block.TryGetFloat(ShaderProperty.HighlightPower, out var own) ? own : _material?.HighlightPower ?? 0f);
        set => SetPropertyFloat(ShaderProperty.HighlightPower, ShaderProperty.ClampHighlight(value));
    }

    /// <summary>True when the renderer's property block holds a value.</summary>
    public bool HasPropertyBlock => _block != null && !_block.IsEmpty;

    /// <summary>Fills the caller's <paramref name="into"/> with this renderer's property block values.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.CopyFrom(_block);
    }

    /// <summary>Copies the values of <paramref name="block"/> into this renderer's own block (null clears it).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            _block?.Clear();
            return;
        }

        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    public void SetPropertyFloat(string name, float value) => SetPropertyFloat(ShaderProperty.ToId(name), value);

    /// <summary>Sets one value of this renderer's property block.</summary>
    public void SetPropertyFloat(int id, float value) => (_block ??= new MaterialPropertyBlock()).SetFloat(id, value);

    public float GetPropertyFloat(string name) => GetPropertyFloat(ShaderProperty.ToId(name));

    /// <summary>The renderer's property block value, else its material's, else 0.</summary>
    public float GetPropertyFloat(int id) =>
        _block != null && _block.TryGetFloat(id, out var own) ? own : _material?.GetFloat(id) ?? 0f;

    /// <summary>Where the renderer may show against the masks over it: the material's stencil test wins over <see cref="MaskInteraction"/>.</summary>
    internal MaskVisibility MaskVisibility =>
        _material is { HasStencilTest: true } m ? MaskRules.FromStencilTest(m.StencilComp, m.StencilId) : MaskRules.FromInteraction(MaskInteraction);

    /// <summary>Emits this renderer's primitives for one camera.</summary>
    protected internal abstract void Emit(DrawList list, in DrawContext context);
}
