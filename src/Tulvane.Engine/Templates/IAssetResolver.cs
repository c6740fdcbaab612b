namespace Tulvane.Engine.Templates;

/// <summary>
/// Finds loaded assets by id for templates: sprites, clips, materials, sounds and other templates.
/// The game's resource store implements it; tests and tools use <see cref="AssetLibrary"/>.
/// </summary>
public interface IAssetResolver
{
    /// <summary>The loaded asset of this id that is (or derives from) <paramref name="type"/>, or null.</summary>
    object? Resolve(Type type, string id);

    Template? FindTemplate(string id);
}
