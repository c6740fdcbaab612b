using System.Globalization;
using System.Text;
using SkiaSharp;
using Tulvane.ContentGen.Scenery;
using Tulvane.ContentGen.Scenery.Map;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The themed map "Kv27": 40 background tiles (JPEG, 14 by 7 units each, cut from one picture of the valley), the
/// decor and every upgrade stage as loose PNGs, the locked areas' masks and the cloud banks over them, and the map's
/// files: the views file "kv27_views" (anchors, tiles, pieces far to near, clouds, locked areas), the world settings
/// "kv27_world_settings"; the animated views' records come from <see cref="MapAnimArt"/>, which writes "kv27_anims". Every picture's pivot is its top-left
/// corner, where its view is anchored.
/// </summary>
public sealed class MapArt : IContentFamily
{
    public const int TileColumns = 10;
    public const int TileRows = 4;
    public const float TileWidth = MapUnits.Width / TileColumns;
    public const float TileHeight = MapUnits.Height / TileRows;

    /// <summary>The locked areas: id, left edge and width in units (each spans the field's height).</summary>
    public static readonly (string Id, float X, float Width)[] Locks = [("kv27_locked_river", 30f, 40f), ("kv27_locked_hill", 70f, 40f), ("kv27_locked_meadow", 110f, 20f)];

    /// <summary>The mask's sky rows (above this height in units) are open: taps on the sky pass through.</summary>
    public const float MaskOpenAbove = 6f;

    public string Name => "map";

    /// <summary>Every picture this family writes, by view id, with its path under the assets folder (for the catalogue).</summary>
    public static List<(string Id, string Path)> Pictures { get; } = [];

    public void Generate(ContentOutput output)
    {
        Pictures.Clear();
        var views = new StringBuilder();
        views.Append("{\n  \"List\": [\n");
        var first = true;
        void View(string id, string type, float x, float y, float w, float h, string? parent = null)
        {
            views.Append(first ? string.Empty : ",\n");
            first = false;
            views.Append(CultureInfo.InvariantCulture, $"    {{ \"Id\": \"{id}\", \"Type\": \"{type}\", \"X\": {F(x)}, \"Y\": {F(y)}, \"Width\": {F(w)}, \"Height\": {F(h)}");
            if (parent != null)
            {
                views.Append(CultureInfo.InvariantCulture, $", \"Parent\": \"{parent}\"");
            }

            views.Append(" }");
        }

        for (var d = 0; d < MapUnits.Districts.Length; d++)
        {
            View(Anchor(d), "Empty", MapUnits.Left + d * 20f, MapUnits.Top, 20f, MapUnits.Height);
        }

        Tiles(output, (id, x, y) => View(id, "Texture", x, y, TileWidth, TileHeight));
        foreach (var piece in MapPieces.All.Concat(MapCharactersArt.Pieces()).OrderByDescending(p => SortGround(p)).ThenBy(p => p.X))
        {
            WritePiece(output, piece);
            if (piece.Id.StartsWith("kv27_up_", StringComparison.Ordinal))
            {
                var d = Math.Clamp((int)MathF.Floor((piece.X - MapUnits.Left) / 20f), 0, MapUnits.Districts.Length - 1);
                View(piece.Id, "Texture", piece.Left - (MapUnits.Left + d * 20f), piece.Top - MapUnits.Top, piece.Width, piece.Height, Anchor(d));
            }
            else
            {
                View(piece.Id, "Texture", piece.Left, piece.Top, piece.Width, piece.Height);
            }
        }

        foreach (var (id, x, width) in Locks)
        {
            var n = 1;
            foreach (var (cx, cy, scale) in FogBanks(width))
            {
                var fogId = $"{id}_fog_{n++}";
                var (w, h) = WriteFog(output, fogId, scale, Seed(fogId));
                View(fogId, "Texture", cx - w / 2f, cy + h / 2f - MapUnits.Top, w, h, id);
            }
        }

        foreach (var (id, x, width) in Locks)
        {
            WriteMask(output, id, width);
            View(id, "LockedArea", x, MapUnits.Top, width, MapUnits.Height);
        }

        foreach (var record in MapAnimArt.Records())
        {
            views.Append(",\n").Append(record);
        }

        foreach (var bubble in MapCharactersArt.BubbleViews())
        {
            views.Append(",\n    ").Append(bubble);
        }

        views.Append("\n  ]\n}\n");
        output.WriteText(Layout.SettingsFolder + "/kv27_views.json", views.ToString());
        output.WriteText(Layout.SettingsFolder + "/kv27_world_settings.json", string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "Files": { "Anims": "kv27_anims", "Views": "kv27_views" },
              "Zoom": { "MaxZoomCamera": 1.4, "MinZoomCamera": 0.8, "MouseSpeed": 1, "TouchSpeed": 0.2, "TouchSensitive": 0.02, "IsFree": false, "IsActive": true },
              "FieldSize": { "X": {{F(MapUnits.Left)}}, "Y": {{F(MapUnits.Top)}}, "Width": {{F(MapUnits.Width)}}, "Height": {{F(MapUnits.Height)}} }
            }

            """));
    }

    public static string Anchor(int district) => "kv27_anchor_" + MapUnits.Districts[district];

    /// <summary>Draws the valley once per tile through a translated canvas and writes the tiles as JPEGs.</summary>
    private static void Tiles(ContentOutput output, Action<string, float, float> view)
    {
        var w = (int)(TileWidth * MapUnits.PixelsPerUnit);
        var h = (int)(TileHeight * MapUnits.PixelsPerUnit);
        for (var row = 1; row <= TileRows; row++)
        {
            for (var col = 1; col <= TileColumns; col++)
            {
                var id = $"kv27_bg_{col:00}_{row}";
                using var tile = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
                using (var canvas = new SKCanvas(tile))
                {
                    canvas.Clear(Palette.SkyMiddle);
                    canvas.Translate(-(col - 1) * w, -(row - 1) * h);
                    MapBackground.Draw(canvas);
                    canvas.Flush();
                }

                var path = $"{Layout.MapFolder}/{id}.jpg";
                output.WriteJpeg(path, tile, 90);
                Pictures.Add((id, path));
            }
        }

        for (var col = 1; col <= TileColumns; col++)
        {
            for (var row = 1; row <= TileRows; row++)
            {
                view($"kv27_bg_{col:00}_{row}", MapUnits.Left + (col - 1) * TileWidth, MapUnits.Top - (row - 1) * TileHeight);
            }
        }
    }

    private static void WritePiece(ContentOutput output, MapPiece piece)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(piece.PixelWidth, piece.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(MapPiece.Scale);
            piece.Paint(canvas, new Random(Seed(piece.Id)), piece.DesignGround, MapUnits.PixelsPerUnit);
            canvas.Flush();
        }

        var path = $"{Layout.MapFolder}/{piece.Id}.png";
        output.WritePng(path, bitmap);
        Pictures.Add((piece.Id, path));
    }

    // Things high in the air (bunting) draw over the houses they hang between; otherwise the farther ground first.
    private static float SortGround(MapPiece piece) => piece.Id.Contains("_bunting_", StringComparison.Ordinal) ? -20f : piece.Ground;

    /// <summary>The mist banks over a locked area, relative to its left edge: centre x and centre y in units.</summary>
    private static IEnumerable<(float X, float Y, float Scale)> FogBanks(float width)
    {
        var random = new Random((int)width);
        var row = 0;
        foreach (var y in new[] { 3.2f, -1.4f, -6f })
        {
            for (var x = 3.5f + (row % 2) * 2.5f; x < width - 1f; x += 7.5f)
            {
                yield return (x + ((float)random.NextDouble() - 0.5f) * 1.5f, y + ((float)random.NextDouble() - 0.5f), 1f);
            }

            row++;
        }
    }

    /// <summary>
    /// One bank of mist, 10 by 6 units: soft overlapping glows of pale morning light, thickest in the middle and fading
    /// to nothing at the edges (so neighbouring banks merge into one veil), with two or three puffy clouds riding on it.
    /// </summary>
    private static (float Width, float Height) WriteFog(ContentOutput output, string id, float scale, int seed)
    {
        var random = new Random(seed);
        var w = (int)(1000f * scale);
        var h = (int)(600f * scale);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var mist = Palette.Mix(Palette.White, Palette.DawnLilac, 0.25f);
            for (var i = 0; i < 16; i++)
            {
                var a = (float)random.NextDouble() * MathF.Tau;
                var d = MathF.Sqrt((float)random.NextDouble()) * 0.6f;
                var cx = w / 2f + MathF.Cos(a) * d * w * 0.32f;
                var cy = h / 2f + MathF.Sin(a) * d * h * 0.28f;
                var r = h * (0.28f + (float)random.NextDouble() * 0.14f);
                using var glow = new SKPaint
                {
                    IsAntialias = true,
                    IsDither = false,
                    Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [Palette.WithAlpha(mist, 0.42f), Palette.WithAlpha(mist, 0.22f), Palette.WithAlpha(mist, 0f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
                };
                canvas.DrawCircle(cx, cy, r, glow);
            }

            var puffs = 2 + random.Next(2);
            for (var i = 0; i < puffs; i++)
            {
                var x = w * (0.3f + 0.4f * i / MathF.Max(1, puffs - 1)) + ((float)random.NextDouble() - 0.5f) * 80f;
                var y = h * (0.42f + ((float)random.NextDouble() - 0.5f) * 0.25f);
                SceneKit.Cloud(canvas, random, x, y, 0.55f + (float)random.NextDouble() * 0.25f, Palette.Mix(Palette.SunrisePeach, Palette.DawnLilac, 0.5f), 0.92f);
            }

            canvas.Flush();
        }

        // Mist is nothing but soft gradients: coarser steps of colour and opacity, invisible at this softness, let the
        // picture pack into a fraction of the bytes.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = bitmap.GetPixel(x, y);
                bitmap.SetPixel(x, y, c.Alpha == 0 ? SKColors.Transparent : new SKColor(Step(c.Red), Step(c.Green), Step(c.Blue), Step(c.Alpha)));
            }
        }

        var path = $"{Layout.MapFolder}/{id}.png";
        output.WritePng(path, bitmap);
        Pictures.Add((id, path));
        return (w / MapUnits.PixelsPerUnit, h / MapUnits.PixelsPerUnit);
    }

    /// <summary>A mask of half a unit per pixel over the whole area: black (locked) over the ground, white (open) over the sky.</summary>
    private static void WriteMask(ContentOutput output, string id, float width)
    {
        const float UnitsPerPixel = 0.5f;
        var w = (int)(width / UnitsPerPixel);
        var h = (int)(MapUnits.Height / UnitsPerPixel);
        var openRows = (int)((MapUnits.Top - MaskOpenAbove) / UnitsPerPixel);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                bitmap.SetPixel(x, y, y < openRows ? new SKColor(255, 255, 255) : new SKColor(0, 0, 0));
            }
        }

        var path = $"{Layout.MapFolder}/{id}.png";
        output.WritePng(path, bitmap);
        Pictures.Add((id, path));
    }

    private static byte Step(byte value) => (byte)Math.Min(255, (value + 4) / 8 * 8);

    /// <summary>The seed a picture of <paramref name="id"/> is painted with.</summary>
    internal static int Seed(string id)
    {
        var hash = 17;
        foreach (var c in id)
        {
            hash = unchecked(hash * 31 + c);
        }

        return hash & 0x7fffffff;
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
