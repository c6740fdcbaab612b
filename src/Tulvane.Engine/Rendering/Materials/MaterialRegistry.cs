using Tulvane.Engine.Core;

namespace Tulvane.Engine.Rendering.Materials;

/// <summary>
/// Shared materials by name: every renderer or label given a material from here draws with the same
/// instance, so a change to it shows everywhere (copy it with <see cref="Material(Material)"/> to change
/// one). A new registry holds the engine's presets ("SpriteHighlight" and "ImageHighlight" with
/// "_HighlightPower" 0, and the label preset "GameFont BtnDisabled": greyed, fainter text); content
/// registered under the same name replaces them. Filled at load on the main thread; <see cref="Shared"/>
/// is the process's registry.
/// </summary>
public sealed class MaterialRegistry
{
    public const string SpriteHighlight = "SpriteHighlight";
    public const string ImageHighlight = "ImageHighlight";
    public const string FontButtonDisabled = "GameFont BtnDisabled";

    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    static MaterialRegistry() => ProcessState.Register($"{nameof(MaterialRegistry)}.Shared", static () => Shared.Reset());

    public MaterialRegistry() => AddPresets();

    public static MaterialRegistry Shared { get; } = new();

    /// <summary>Forgets every registered material and holds the engine's presets again, as a new registry does.</summary>
    public void Reset()
    {
        _materials.Clear();
        AddPresets();
    }

    private void AddPresets()
    {
        foreach (var name in new[] { SpriteHighlight, ImageHighlight })
        {
            var highlight = new Material(name);
            highlight.SetFloat(ShaderProperty.HighlightPower, 0f);
            Register(highlight);
        }

        var disabled = new Material(FontButtonDisabled);
        disabled.SetFloat(ShaderProperty.Desaturate, 1f);
        disabled.SetColor(ShaderProperty.FaceColor, new Color(0.8f, 0.8f, 0.8f, 0.7f));
        Register(disabled);
    }

    public int Count => _materials.Count;

    public IEnumerable<Material> All => _materials.Values;

    /// <summary>Adds the material under its name, replacing one of the same name.</summary>
    public void Register(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        _materials[material.Name] = material;
    }

    /// <summary>The shared material of this name, or null.</summary>
    public Material? Find(string name) => _materials.TryGetValue(name, out var material) ? material : null;

    /// <summary>The shared material of this name; logs an error naming it and gives null when there is none.</summary>
    public Material? Get(string name)
    {
        var material = Find(name);
        if (material == null)
        {
            Log.Error($"No material '{name}'");
        }

        return material;
    }
}
