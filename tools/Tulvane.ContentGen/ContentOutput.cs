using SkiaSharp;
using Tulvane.ContentGen.Atlases;

namespace Tulvane.ContentGen;

/// <summary>
/// Where the families put what they draw. Loose pictures are written at once; atlases are
/// gathered by path and packed by <see cref="Finish"/> after every family has registered its sprites,
/// so several families can share one atlas. Paths are relative to the assets folder with '/' separators.
/// </summary>
public sealed class ContentOutput : IDisposable
{
    private readonly string _assetsRoot;
    private readonly Dictionary<string, Atlas> _atlases = new(StringComparer.Ordinal);
    private readonly List<string> _atlasOrder = [];
    private readonly List<string> _written = [];

    public ContentOutput(string assetsRoot)
    {
        _assetsRoot = Path.GetFullPath(assetsRoot);
    }

    /// <summary>Every file written so far, relative to the assets folder, in writing order.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>The atlas stored at <paramref name="relativeStem"/> (e.g. "gallery/gallery_atlas"), created on first use.</summary>
    public Atlas Atlas(string relativeStem)
    {
        if (!_atlases.TryGetValue(relativeStem, out var atlas))
        {
            CheckRelative(relativeStem);
            atlas = new Atlas(Path.GetFileName(relativeStem));
            _atlases.Add(relativeStem, atlas);
            _atlasOrder.Add(relativeStem);
        }

        return atlas;
    }

    /// <summary>Encodes <paramref name="image"/> as a PNG at <paramref name="relativePath"/>; the caller keeps the bitmap.</summary>
    public void WritePng(string relativePath, SKBitmap image)
    {
        using var encoded = SKImage.FromBitmap(image);
        using var data = encoded.Encode(SKEncodedImageFormat.Png, 100);
        WriteBytes(relativePath, data.ToArray());
    }

    /// <summary>Encodes an opaque <paramref name="image"/> as a JPEG of the given quality at <paramref name="relativePath"/>; the caller keeps the bitmap.</summary>
    public void WriteJpeg(string relativePath, SKBitmap image, int quality)
    {
        using var encoded = SKImage.FromBitmap(image);
        using var data = encoded.Encode(SKEncodedImageFormat.Jpeg, quality);
        WriteBytes(relativePath, data.ToArray());
    }

    /// <summary>Encodes <paramref name="sound"/> as a 16-bit mono WAV at <paramref name="relativePath"/>.</summary>
    public void WriteWav(string relativePath, Audio.AudioBuffer sound) => WriteBytes(relativePath, Audio.WavWriter.Encode(sound));

    public void WriteText(string relativePath, string text) =>
        WriteBytes(relativePath, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>Packs and writes every atlas (picture and sheet) in the order they were first asked for.</summary>
    public void Finish()
    {
        foreach (var stem in _atlasOrder)
        {
            var atlas = _atlases[stem];
            var (texture, sheet) = atlas.Build();
            using (texture)
            {
                var folder = Path.GetDirectoryName(stem)?.Replace('\\', '/') ?? string.Empty;
                var prefix = folder.Length == 0 ? string.Empty : folder + "/";
                WritePng(prefix + atlas.TextureFileName, texture);
                WriteText(prefix + atlas.SheetFileName, Tulvane.ContentGen.Atlases.Atlas.Serialize(sheet));
            }
        }
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }

    private void WriteBytes(string relativePath, byte[] bytes)
    {
        CheckRelative(relativePath);
        var full = Path.Combine(_assetsRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add(relativePath);
    }

    private static void CheckRelative(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\\')
            || relativePath.Split('/').Any(part => part is "" or "." or ".."))
        {
            throw new ArgumentException($"Output paths are relative to the assets folder, '/'-separated and stay inside it: '{relativePath}'.", nameof(relativePath));
        }
    }
}
