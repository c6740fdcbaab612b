using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.View.Renders;

/// <summary>
/// The wrappers of every drawable part of an object tree, in depth-first pre-order (per object: sprite, clip, text,
/// particles), and the fan-out of alpha, tint, order, mask and material values to all of them. Every view owns one,
/// filled once when its object is created (<see cref="FillByGameObject"/>); the last values set are kept as set and
/// never read back from the parts. The fan-out walks the list without allocating.
/// </summary>
public sealed class RendersList
{
    /// <summary>The float property the glowing parts share, 0 for none.</summary>
    public const string HighlightPowerProperty = ShaderProperty.HighlightPowerName;

    /// <summary>The engine's id of <see cref="HighlightPowerProperty"/>.</summary>
    public static readonly int HighlightPowerPropertyID = ShaderProperty.ToId(HighlightPowerProperty);

    private readonly MaterialPropertyBlock _block = new();
    private float _alpha = 1f;
    private Color _tint = Color.Clear;
    private int _order;
    private bool _masked;

    public List<Render> Renders { get; } = new();

    public float Alpha
    {
        get => _alpha;
        set => SetAlpha(value);
    }

    public Color Tint
    {
        get => _tint;
        set => SetTint(value);
    }

    public int OrderInLayer
    {
        get => _order;
        set => SetOrderInLayer(value);
    }

    public bool Masked
    {
        get => _masked;
        set => SetMasked(value);
    }

    public float GetAlpha() => _alpha;

    public void SetAlpha(float value)
    {
        _alpha = value;
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].SetAlpha(value);
        }
    }

    public void SetTint(Color value)
    {
        _tint = value;
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].SetTint(value);
        }
    }

    public void SetOrderInLayer(int value)
    {
        _order = value;
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].SetOrderInLayer(value);
        }
    }

    public void SetMasked(bool value)
    {
        _masked = value;
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].SetMasked(value);
        }
    }

    /// <summary>Adds the wrappers of <paramref name="go"/> and its whole subtree, inactive children included.</summary>
    /// <param name="go">The object whose subtree is added.</param>
    /// <param name="group">The sorting group inherited from above, none at a view's root.</param>
    public void FillByGameObject(SceneObject go, SortingGroup? group)
    {
        var g = go.GetComponent<SortingGroup>() ?? group;
        if (go.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Renders.Add(new RenderSprite(sprite));
        }

        if (go.GetComponent<ClipPlayer>() is { } clip)
        {
            Renders.Add(new RenderSwf(clip));
        }

        if (go.GetComponent<WorldText>() is { } text)
        {
            Renders.Add(new RenderText(text));
        }

        if (go.GetComponent<ParticleSystem>() is { } particles)
        {
            Renders.Add(new RenderParticles(particles, g));
        }

        for (var k = 0; k < go.ChildCount; k++)
        {
            FillByGameObject(go.GetChild(k), g);
        }
    }

    /// <summary>Empties the list; the parts are not touched.</summary>
    public void Clear() => Renders.Clear();

    public Render? FindRender(string name)
    {
        for (var k = 0; k < Renders.Count; k++)
        {
            if (Renders[k].GetName() == name)
            {
                return Renders[k];
            }
        }

        return null;
    }

    /// <summary>Takes the first wrapper named <paramref name="name"/> out of the list and gives it, or null.</summary>
    public Render? RemoveRender(string name)
    {
        var render = FindRender(name);
        if (render != null)
        {
            Renders.Remove(render);
        }

        return render;
    }

    /// <summary>Once per frame, after the frame's updates: each wrapper's upkeep, in list order.</summary>
    public void LateUpdate()
    {
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].LateUpdate();
        }
    }

    /// <summary>A new block per wrapper, filled from its part, lazily in list order.</summary>
    public IEnumerable<MaterialPropertyBlock> GetMaterialPropertyBlocks()
    {
        foreach (var render in Renders)
        {
            var block = new MaterialPropertyBlock();
            render.GetMaterialPropertyBlock(block);
            yield return block;
        }
    }

    /// <summary>Gives the k-th block to the k-th wrapper.</summary>
    /// <exception cref="ArgumentException">More blocks than wrappers.</exception>
    public void SetMaterialPropertyBlocks(IEnumerable<MaterialPropertyBlock> blocks)
    {
        var k = 0;
        foreach (var block in blocks)
        {
            if (k >= Renders.Count)
            {
                throw new ArgumentException("RendersList.SetMaterialPropertyBlocks: more blocks than renderers", nameof(blocks));
            }

            Renders[k++].SetMaterialPropertyBlock(block);
        }
    }

    public void SetMaterialPropertyFloat(string name, float value) => SetMaterialPropertyFloat(ShaderProperty.ToId(name), value);

    /// <summary>Sets one float property in every wrapper's block (read, set, write back).</summary>
    public void SetMaterialPropertyFloat(int propertyId, float value)
    {
        for (var k = 0; k < Renders.Count; k++)
        {
            Renders[k].SetMaterialFloatValue(propertyId, value);
        }
    }

    /// <summary>The float property in the first wrapper's block.</summary>
    /// <exception cref="InvalidOperationException">The list is empty.</exception>
    public float GetMaterialPropertyFloat(string name)
    {
        if (Renders.Count == 0)
        {
            throw new InvalidOperationException("RendersList.GetMaterialPropertyFloat: the list has no renderer");
        }

        _block.Clear();
        Renders[0].GetMaterialPropertyBlock(_block);
        return _block.GetFloat(name);
    }
}
