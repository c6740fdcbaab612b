/*
 * Composes five PNGs of the map from the views JSON and the loose pictures in the map folder, so
 * both must be on disk before it runs. The records are read once and their parent-relative
 * positions summed into absolute ones. That one dictionary then serves each composition, which
 * differs only in its id filter, scale and world area. World units are 100 pixels at full scale
 * with y pointing up, so areas carry a top greater than their bottom.
 */
using System.Text.Json;
using SkiaSharp;
using Tulvane.ContentGen.Scenery.Map;

namespace Tulvane.ContentGen;

/// <summary>
/// Writes the whole themed map, shrunk, from the files just written: <c>shot_map_quiet.png</c> (every upgrade at
/// stage 0, the locked areas under their clouds) and <c>shot_map_restored.png</c> (every upgrade at its last stage),
/// plus <c>shot_map_square.png</c>, one screen of the square at full size. For looking at only.
/// </summary>
public static class MapPreview
{
    /// <summary>
    /// At 0.1 a world unit takes 10 pixels, so the 140 by 28 unit area becomes a 1400 by 280
    /// picture.
    /// </summary>
    private const float Scale = 0.1f;

    public static void Write(string root, string preview)
    {
        var assets = Path.Combine(root, "assets");
        var views = Read(Path.Combine(assets, "settings", "kv27_views.json"));
        // Drops only the extension, so "out/shot.png" leads to "out/shot_map_quiet.png" beside it.
        var stem = Path.Combine(Path.GetDirectoryName(preview) ?? ".", Path.GetFileNameWithoutExtension(preview));
        Compose(assets, views, stem + "_map_quiet.png", id => Quiet(id, views), Scale, new SKRect(-10f, 14f, 130f, -14f));
        Compose(assets, views, stem + "_map_restored.png", id => Restored(id, views), Scale, new SKRect(-10f, 14f, 130f, -14f));
        Compose(assets, views, stem + "_map_square.png", id => Restored(id, views), 1f, new SKRect(-5.8f, 3.25f, 5.8f, -3.25f));
        Compose(assets, views, stem + "_map_river.png", id => Quiet(id, views), 0.5f, new SKRect(28f, 6.5f, 51f, -6.5f));
        Compose(assets, views, stem + "_map_mill.png", id => Restored(id, views), 0.5f, new SKRect(68f, 6.5f, 91f, -6.5f));
    }

    /// <summary>
    /// Matching the underscore too keeps a stage such as "_10" out; ids without the upgrade prefix
    /// pass, locked ones included.
    /// </summary>
    private static bool Quiet(string id, Dictionary<string, (float X, float Y, string Type)> views) =>
        !id.StartsWith("kv27_up_", StringComparison.Ordinal) || id.EndsWith("_0", StringComparison.Ordinal);

    private static bool Restored(string id, Dictionary<string, (float X, float Y, string Type)> views)
    {
        if (id.Contains("_locked_", StringComparison.Ordinal))
        {
            return false;
        }

        if (!id.StartsWith("kv27_up_", StringComparison.Ordinal))
        {
            return true;
        }

        // An upgrade id must end in an underscore and a whole number, otherwise the parse throws.
        var stem = id[..id.LastIndexOf('_')];
        var stage = int.Parse(id[(id.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        // The last stage is the one with no successor: with stages 0, 1 and 2, stage 1 is hidden
        // because "_2" exists. Stage numbers must run without gaps, or more than one would show.
        return !views.ContainsKey($"{stem}_{stage + 1}");
    }

    private static void Compose(string assets, Dictionary<string, (float X, float Y, string Type)> views, string path, Func<string, bool> shows, float scale, SKRect area)
    {
        var width = (int)((area.Right - area.Left) * 100f * scale);
        var height = (int)((area.Top - area.Bottom) * 100f * scale);
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            canvas.Scale(scale);
            // Applied to points before the scale, so the shift is in full-size pixels; it brings
            // the area's top left corner to the canvas origin.
            canvas.Translate(-area.Left * 100f, area.Top * 100f);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            foreach (var (id, (x, y, type)) in views)
            {
                if (type != "Texture" || !shows(id))
                {
                    continue;
                }

                // Exactly one file may carry the id, whatever its extension; none or two throws.
                var file = Directory.GetFiles(Path.Combine(assets, Layout.MapFolder), id + ".*").Single();
                using var picture = SKImage.FromEncodedData(file);
                // The position is the picture's top left corner, with y negated because the canvas
                // grows downwards.
                canvas.DrawImage(picture, x * 100f, -y * 100f, sampling, null);
            }
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    // The views file's records with their parents resolved, in drawing order.
    private static Dictionary<string, (float X, float Y, string Type)> Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var raw = new List<(string Id, string Type, float X, float Y, string? Parent)>();
        foreach (var item in doc.RootElement.GetProperty("List").EnumerateArray())
        {
            raw.Add((item.GetProperty("Id").GetString()!, item.GetProperty("Type").GetString()!, item.GetProperty("X").GetSingle(), item.GetProperty("Y").GetSingle(),
                item.TryGetProperty("Parent", out var parent) ? parent.GetString() : null));
        }

        // Indexing everything first lets a parent come after its child in the file; a repeated id
        // throws.
        var byId = raw.ToDictionary(r => r.Id);
        var result = new Dictionary<string, (float X, float Y, string Type)>();
        foreach (var r in raw)
        {
            var (x, y) = (r.X, r.Y);
            var parentId = r.Parent;
            // Adds up the offsets of each ancestor: a child at x 2 under a parent at x 10 ends at
            // 12. The chain has to end in a record without a parent.
            while (parentId != null)
            {
                var p = byId[parentId];
                x += p.X;
                y += p.Y;
                parentId = p.Parent;
            }

            result.Add(r.Id, (x, y, r.Type));
        }

        return result;
    }
}
