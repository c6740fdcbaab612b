using Tulvane.Engine.Audio;
using System.Numerics;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Templates;
using Tulvane.Resources.Content;

namespace Tulvane.Resources.Loaders;

/// <summary>
/// Sorts the files of a read bundle into the store, in the bundle's order, each under its file name without the
/// extension. The kind of a file follows its name (README.md beside the store): pictures are sprites,
/// "_atlas.json" sheets with their pictures are atlases, "_clip.json" clips, "_skeleton.json" skeletons, "_material.json" materials,
/// "_texts.json", csv, xml and txt files text assets, wav and ogg sound clips, any other json a template;
/// fonts and shaders are ignored; anything else is logged and skipped. The textures of its pictures are those the
/// bundle uploaded before unpacking (<see cref="Pictures"/>), or made here from pictures the source left undecoded.
/// </summary>
internal static class ResBundleUnpacker
{
    /// <summary>
    /// The pictures the source decoded that the bundle's unpacking makes textures of, each with the texture's name and
    /// the key its texture is handed to <see cref="Unpack"/> under: every picture that no atlas names (as the sprite of
    /// its own name), and every atlas's picture (as the atlas's texture), in the bundle's order.
    /// </summary>
    public static List<(string Key, string Name, DecodedPicture Picture)> Pictures(IReadOnlyList<ResBundleFile> files)
    {
        var pictures = new List<(string Key, string Name, DecodedPicture Picture)>();
        var atlasPictures = FindAtlasPictures(files);
        foreach (var file in files)
        {
            if (file.Name.StartsWith('.'))
            {
                continue;
            }

            var picture = ResUtils.ChooseResFileType(file.Name) == ResFileType.Texture
                ? (atlasPictures.Named.Contains(file.Name) ? null : file)
                : atlasPictures.ByAtlas.GetValueOrDefault(file.Name);
            if (picture?.Picture is { } decoded)
            {
                pictures.Add((file.Name, ResUtils.GetFileName(file.Name), decoded));
            }
        }

        return pictures;
    }

    /// <param name="bundle">The bundle unpacked.</param>
    /// <param name="files">Its files as read.</param>
    /// <param name="uploaded">Textures uploaded already, by the keys of <see cref="Pictures"/> (null where the upload failed).</param>
    public static void Unpack(ResFileBundle bundle, IReadOnlyList<ResBundleFile> files, IReadOnlyDictionary<string, Texture?> uploaded)
    {
        var atlasPictures = FindAtlasPictures(files);
        foreach (var file in files)
        {
            var name = file.Name;
            if (name.StartsWith('.'))
            {
                continue;
            }

            var assetName = ResUtils.GetFileName(name);
            if (ResUtils.ChooseResFileType(name) == ResFileType.Texture)
            {
                if (!atlasPictures.Named.Contains(name))
                {
                    UnpackPicture(bundle, assetName, TextureOf(file, file, assetName, uploaded));
                }

                continue;
            }

            UnpackAsset(bundle, file, assetName, atlasPictures, uploaded);
        }
    }

    private static void UnpackAsset(ResFileBundle bundle, ResBundleFile file, string assetName, AtlasPictures atlasPictures, IReadOnlyDictionary<string, Texture?> uploaded)
    {
        var name = file.Name;
        var extension = Extension(name);
        if (EndsWith(name, "_clip.json"))
        {
            if (ParseJson(bundle, name, file.Bytes) is { } clip)
            {
                Res.SwfClips.Add(assetName, new SwfClipAsset(assetName, clip));
            }
        }
        else if (EndsWith(name, "_skeleton.json"))
        {
            if (ParseJson(bundle, name, file.Bytes) is { } skeleton)
            {
                Res.Skeletons.Add(assetName, new SkeletonAsset(assetName, skeleton));
            }
        }
        else if (extension is "wav" or "ogg")
        {
            Res.AudioClips.Add(assetName, new AudioClipAsset(assetName, file.Bytes, extension == "wav" ? AudioClipKind.Wav : AudioClipKind.Ogg));
        }
        else if (EndsWith(name, "_texts.json") || extension is "csv" or "xml" or "txt")
        {
            UnpackText(bundle, assetName, file.Bytes);
        }
        else if (extension is "ttf" or "otf" or "fnt" or "fx" or "shader")
        {
            // Fonts come from the font service and shaders from the backend.
        }
        else if (EndsWith(name, "_material.json"))
        {
            if (ParseJson(bundle, name, file.Bytes) is { } material)
            {
                Res.Materials.Add(assetName, new MaterialAsset(assetName, material));
            }
        }
        else if (EndsWith(name, "_atlas.json"))
        {
            UnpackAtlas(bundle, file, assetName, atlasPictures, uploaded);
        }
        else if (extension == "json")
        {
            if (Template.Parse(assetName, ResUtils.DecodeText(file.Bytes)) is { } template)
            {
                Res.Prefabs.Add(assetName, template);
            }
        }
        else
        {
            Res.LogError("Unknown asset: " + name + " in bundle: " + bundle.Id);
        }
    }

    private static void UnpackPicture(ResFileBundle bundle, string assetName, Texture? texture)
    {
        if (texture == null)
        {
            Res.LogError("Bad sprite embedded to bundle " + bundle.Id + ": " + assetName);
            return;
        }

        Res.Sprites.Add(assetName, new Sprite(assetName, texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f)));
    }

    // A text asset the catalogue does not know is not wanted by anyone and is skipped without a word.
    private static void UnpackText(ResFileBundle bundle, string assetName, byte[] bytes)
    {
        if (!Res.Assets.Has(assetName))
        {
            return;
        }

        var text = ResUtils.DecodeText(bytes);
        try
        {
            if (bundle.TextReaders.TryGetValue(assetName, out var reader))
            {
                reader(text);
            }
            else if (assetName.Contains("_texts", StringComparison.Ordinal) && Res.Services.TextsReader is { } texts)
            {
                texts(text);
            }
            else
            {
                Res.TextFiles.Add(assetName, text);
            }
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            Res.ReportFatalError($"The text asset {assetName} in bundle {bundle.Id} cannot be used: {e.Message}");
        }
        catch (Exception e)
        {
            // As for a text file: a failed reader leaves its settings half made, so the game cannot go on.
            Res.ReportFatalError($"The reader of text asset {assetName} in bundle {bundle.Id} failed: {e}");
        }
    }

    private static void UnpackAtlas(ResFileBundle bundle, ResBundleFile file, string assetName, AtlasPictures atlasPictures, IReadOnlyDictionary<string, Texture?> uploaded)
    {
        var fileName = file.Name;
        var source = bundle.Id + "/" + fileName;
        var json = ResUtils.DecodeText(file.Bytes);
        var pictureName = SpriteSheet.TextureName(json, source);
        if (pictureName == null || !atlasPictures.ByAtlas.TryGetValue(fileName, out var picture))
        {
            Res.LogError($"Atlas {fileName} in bundle {bundle.Id} names no picture of the bundle (\"{pictureName}\")");
            return;
        }

        var texture = TextureOf(file, picture, assetName, uploaded);
        if (texture == null)
        {
            Res.LogError("Bad sprite embedded to bundle " + bundle.Id + ": " + pictureName);
            return;
        }

        Res.Sprites.AddAtlas(new SpriteAtlas(assetName, SpriteSheet.Read(json, texture, source)));
    }

    // The texture named name of a picture file (the file itself, or an atlas's picture): the one uploaded for the file
    // that owns it, else one made now from what the source read; a picture that did not decode logs its error.
    private static Texture? TextureOf(ResBundleFile owner, ResBundleFile picture, string name, IReadOnlyDictionary<string, Texture?> uploaded)
    {
        if (uploaded.TryGetValue(owner.Name, out var texture))
        {
            return texture;
        }

        if (picture.DecodeError != null)
        {
            Res.LogError(picture.DecodeError);
            return null;
        }

        return picture.Picture != null ? Res.Services.Textures.Upload(name, picture.Picture) : Res.Services.Textures.Create(name, picture.Bytes);
    }

    // The pictures that atlases of the bundle name: they are atlas textures, not sprites of their own. By atlas file
    // name, each atlas's picture; and the names of all such pictures.
    private static AtlasPictures FindAtlasPictures(IReadOnlyList<ResBundleFile> files)
    {
        var pictures = new AtlasPictures();
        foreach (var file in files)
        {
            if (!EndsWith(file.Name, "_atlas.json") || file.Name.StartsWith('.'))
            {
                continue;
            }

            // Quietly: a broken sheet is reported once, when it is unpacked.
            if (!JNode.TryParse(ResUtils.DecodeText(file.Bytes), out var sheet, out _) || sheet["texture"].Kind != JKind.String)
            {
                continue;
            }

            var pictureName = sheet["texture"].AsString();
            foreach (var candidate in files)
            {
                if (candidate.Name == pictureName)
                {
                    pictures.Named.Add(pictureName);
                    pictures.ByAtlas[file.Name] = candidate;
                }
            }
        }

        return pictures;
    }

    private static JNode? ParseJson(ResFileBundle bundle, string name, byte[] bytes)
    {
        if (JNode.TryParse(ResUtils.DecodeText(bytes), out var node, out var error))
        {
            return node;
        }

        Res.LogError($"{name} in bundle {bundle.Id}: malformed JSON: {error}");
        return null;
    }

    private sealed class AtlasPictures
    {
        public HashSet<string> Named { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, ResBundleFile> ByAtlas { get; } = new(StringComparer.Ordinal);
    }

    private static string Extension(string name)
    {
        var dot = name.LastIndexOf('.');
        return dot < 0 ? string.Empty : name[(dot + 1)..].ToLowerInvariant();
    }

    private static bool EndsWith(string name, string suffix) => name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase);
}
