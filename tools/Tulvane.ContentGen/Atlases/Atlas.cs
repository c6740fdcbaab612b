using System.Text.Json;
using SkiaSharp;

namespace Tulvane.ContentGen.Atlases;

/// <summary>
/// Collects named sprite pictures from the families and packs them into one picture plus its sheet.
/// Sprites are placed on shelves (tallest first, ties by registration order, so the layout never
/// depends on anything but the registered content); each keeps <see cref="Padding"/> pixels of its
/// own edge colours around it so bilinear sampling at a sprite's rim never picks up a neighbour.
/// The atlas owns every registered bitmap and disposes them with itself.
/// </summary>
public sealed class Atlas : IDisposable
{
    /// <summary>Pixels of extruded edge kept on every side of every sprite.</summary>
    public const int Padding = 2;

    private const int MaxSide = 4096;

    private readonly List<Entry> _entries = [];
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);

    /// <param name="fileStem">File name without extension, e.g. "gallery_atlas".</param>
    public Atlas(string fileStem)
    {
        if (string.IsNullOrWhiteSpace(fileStem) || fileStem.IndexOfAny(['/', '\\', '.']) >= 0)
        {
            throw new ArgumentException($"An atlas file stem is a bare file name without extension, not '{fileStem}'.", nameof(fileStem));
        }

        FileStem = fileStem;
    }

    public string FileStem { get; }

    public string TextureFileName => FileStem + ".png";

    public string SheetFileName => FileStem + ".json";

    public int Count => _entries.Count;

    /// <summary>Registers a sprite; the atlas takes ownership of <paramref name="image"/>.</summary>
    public void Add(string name, SKBitmap image, SpritePivot pivot, SpriteBorder border)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A sprite needs a non-empty name.", nameof(name));
        }

        if (_byName.ContainsKey(name))
        {
            throw new InvalidOperationException($"Sprite names are unique within an atlas: '{name}' is already in '{FileStem}'.");
        }

        if (image.ColorType != SKColorType.Rgba8888 || image.AlphaType != SKAlphaType.Premul)
        {
            throw new ArgumentException($"Sprite '{name}' must be an Rgba8888 premultiplied bitmap (use SpriteCanvas).", nameof(image));
        }

        if (pivot.X is < 0 or > 1 || pivot.Y is < 0 or > 1)
        {
            throw new ArgumentOutOfRangeException(nameof(pivot), $"Sprite '{name}': a pivot lies in 0..1 on both axes, not {pivot}.");
        }

        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0
            || border.Left + border.Right > image.Width || border.Top + border.Bottom > image.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite '{name}': nine-slice insets {border} do not fit a {image.Width}x{image.Height} picture.");
        }

        var entry = new Entry(name, image, pivot, border, _entries.Count);
        _entries.Add(entry);
        _byName.Add(name, entry);
    }

    public void Add(string name, SKBitmap image) => Add(name, image, SpritePivot.Center, SpriteBorder.None);

    /// <summary>The registered picture of a sprite (still owned by the atlas), for previews.</summary>
    public SKBitmap Image(string name) =>
        _byName.TryGetValue(name, out var entry)
            ? entry.Image
            : throw new KeyNotFoundException($"Atlas '{FileStem}' has no sprite named '{name}'.");

    /// <summary>Packs the sprites and returns the atlas picture (caller owns it) and its sheet.</summary>
    public (SKBitmap Texture, Sheet Sheet) Build()
    {
        if (_entries.Count == 0)
        {
            throw new InvalidOperationException($"Atlas '{FileStem}' has no sprites to pack.");
        }

        var order = new List<Entry>(_entries);
        order.Sort(static (a, b) => a.Image.Height != b.Image.Height
            ? b.Image.Height.CompareTo(a.Image.Height)
            : a.Index.CompareTo(b.Index));

        var (width, height) = ChooseSize(order);
        Place(order, width);

        var texture = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = texture.GetPixelSpan();
        pixels.Clear();
        foreach (var entry in _entries)
        {
            Blit(entry, pixels, width);
        }

        var sprites = new List<SheetSprite>(_entries.Count);
        foreach (var entry in _entries)
        {
            sprites.Add(new SheetSprite
            {
                Name = entry.Name,
                X = entry.X,
                Y = entry.Y,
                W = entry.Image.Width,
                H = entry.Image.Height,
                PivotX = entry.Pivot.X,
                PivotY = entry.Pivot.Y,
                Border = entry.Border.ToArray(),
            });
        }

        return (texture, new Sheet { Texture = TextureFileName, Sprites = sprites });
    }

    /// <summary>The sheet as indented JSON with LF line ends and a final newline.</summary>
    public static string Serialize(Sheet sheet) =>
        JsonSerializer.Serialize(sheet, new JsonSerializerOptions { WriteIndented = true, NewLine = "\n" }) + "\n";

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            entry.Image.Dispose();
        }

        _entries.Clear();
        _byName.Clear();
    }

    // Tries every power-of-two width and keeps the picture with the shortest longest side (ties:
    // the smaller area, then the narrower). The height is the packed height rounded up to a multiple of four; the engine's
    // textures need not be powers of two.
    private static (int Width, int Height) ChooseSize(List<Entry> order)
    {
        (int Width, int Height)? best = null;
        for (var width = 64; width <= MaxSide; width *= 2)
        {
            var used = Place(order, width);
            if (used <= 0 || used > MaxSide)
            {
                continue;
            }

            var height = (used + 3) / 4 * 4;
            if (best is not { } b || Better(width, height, b.Width, b.Height))
            {
                best = (width, height);
            }
        }

        return best ?? throw new InvalidOperationException($"The sprites do not fit one {MaxSide}x{MaxSide} atlas; split the family into more atlases.");

        static bool Better(int w, int h, int bestW, int bestH)
        {
            int side = Math.Max(w, h), bestSide = Math.Max(bestW, bestH);
            if (side != bestSide)
            {
                return side < bestSide;
            }

            return (long)w * h < (long)bestW * bestH;
        }
    }

    // Lays entries on shelves of the given width; returns the packed height, or -1 when a sprite is wider.
    private static int Place(List<Entry> order, int width)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var entry in order)
        {
            var cellW = entry.Image.Width + 2 * Padding;
            var cellH = entry.Image.Height + 2 * Padding;
            if (cellW > width)
            {
                return -1;
            }

            if (x + cellW > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            entry.X = x + Padding;
            entry.Y = y + Padding;
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }

        return y + shelf;
    }

    // Copies the sprite and repeats its outermost rows and columns into the padding around it.
    private static void Blit(Entry entry, Span<byte> atlas, int atlasWidth)
    {
        var source = entry.Image.GetPixelSpan();
        int w = entry.Image.Width, h = entry.Image.Height;
        for (var dy = -Padding; dy < h + Padding; dy++)
        {
            var sy = Math.Clamp(dy, 0, h - 1);
            for (var dx = -Padding; dx < w + Padding; dx++)
            {
                var sx = Math.Clamp(dx, 0, w - 1);
                var from = (sy * w + sx) * 4;
                var to = ((entry.Y + dy) * atlasWidth + entry.X + dx) * 4;
                source.Slice(from, 4).CopyTo(atlas.Slice(to, 4));
            }
        }
    }

    private sealed class Entry(string name, SKBitmap image, SpritePivot pivot, SpriteBorder border, int index)
    {
        public int Index { get; } = index;

        public string Name { get; } = name;

        public SKBitmap Image { get; } = image;

        public SpritePivot Pivot { get; } = pivot;

        public SpriteBorder Border { get; } = border;

        public int X { get; set; }

        public int Y { get; set; }
    }
}
