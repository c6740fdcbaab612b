/*
 * Builds the showcase scene by filling an asset library from disk and then instantiating one JSON
 * template against it. Load works in dependency order: sheets and the backdrop first, then the
 * clip and skeleton, which are parsed with the library, then the shared materials, and the
 * template last. The private helpers log a missing file and let loading go on, so one absent
 * picture doesn't stop the rest. Load also sets two static hooks, on Image and TextStyle, which
 * outlive the call.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// The engine's own showcase scene: loads the gallery's sprite sheets and template from the assets
/// folder and instantiates it. The desktop shows it until the game's start-up replaces it, and tests use
/// it to check sorting, slicing, text, masks, highlights and the scroll list end to end. Templates reach
/// the shared materials (<see cref="MaterialRegistry.Shared"/>) by name.
/// </summary>
public static class GalleryScene
{
    public const string TemplateId = "gallery";

    /// <summary>
    /// Returns null when the template file is missing or its parse gives null. A caller that passes
    /// its own library finds the gallery's assets added to it, even when the result is null.
    /// </summary>
    public static SceneObject? Load(World world, ITextureFactory textures, string assetsFolder, AssetLibrary? library = null)
    {
        library ??= new AssetLibrary();
        var folder = Path.Combine(assetsFolder, "gallery");
        LoadSheet(library, textures, folder, "gallery_atlas.json");
        LoadSheet(library, textures, Path.Combine(assetsFolder, "bundles", "core"), "icons_atlas.json");
        var backdrop = LoadTexture(textures, Path.Combine(folder, "background_gallery.png"), "background_gallery");
        // The backdrop has no sheet, so its whole texture becomes one sprite under a fixed name.
        if (backdrop != null)
        {
            library.Add("background_gallery", Sprite.FromTexture(backdrop));
        }

        var clips = Path.Combine(folder, "clips");
        // Parsed only after the sheets are in, because the parser is handed the library to work
        // with.
        var clip = ReadText(Path.Combine(clips, "gallery_clip.json")) is { } clipJson ? FrameClip.Parse("gallery_clip", clipJson, library) : null;
        if (clip != null)
        {
            library.Add("gallery_clip", clip);
        }

        var skeleton = ReadText(Path.Combine(clips, "gallery_skeleton.json")) is { } skeletonJson ? Skeleton.Parse("gallery_skeleton", skeletonJson, library) : null;
        if (skeleton != null)
        {
            library.Add("gallery_skeleton", skeleton);
        }

        foreach (var material in MaterialRegistry.Shared.All)
        {
            library.Add(material.Name, material);
        }

        // Both hooks are static and shared by all worlds. The white sprite is kept once set, while
        // the icon lookup is replaced on every load and keeps this library alive through its
        // closure.
        Image.WhiteSprite ??= library.Get<Sprite>("white");
        TextStyle.IconLookup = index => library.Get<Sprite>(TextStyle.IconName(index));

        var templatePath = Path.Combine(folder, "gallery.json");
        if (!File.Exists(templatePath))
        {
            Log.Error($"Cant find file {templatePath}");
            return null;
        }

        var template = Template.Parse(TemplateId, File.ReadAllText(templatePath));
        return template?.Instantiate(null, library, world);
    }

    private static string? ReadText(string path)
    {
        if (File.Exists(path))
        {
            return File.ReadAllText(path);
        }

        Log.Error($"Cant find file {path}");
        return null;
    }

    private static void LoadSheet(AssetLibrary library, ITextureFactory textures, string folder, string sheetFile)
    {
        var sheetPath = Path.Combine(folder, sheetFile);
        if (!File.Exists(sheetPath))
        {
            Log.Error($"Cant find file {sheetPath}");
            return;
        }

        var json = File.ReadAllText(sheetPath);
        // The sheet's JSON names its own texture, which is looked for in the sheet's folder.
        // Without a name no sprites are added.
        var textureName = SpriteSheet.TextureName(json, sheetFile);
        if (textureName == null)
        {
            return;
        }

        var texture = LoadTexture(textures, Path.Combine(folder, textureName), textureName);
        if (texture != null)
        {
            library.AddSprites(SpriteSheet.Read(json, texture, sheetFile));
        }
    }

    private static Texture? LoadTexture(ITextureFactory textures, string path, string name)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Cant find file {path}");
            return null;
        }

        return textures.Create(name, File.ReadAllBytes(path));
    }
}
