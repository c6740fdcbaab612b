using System.Globalization;
using System.Text;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Audio;
using Tulvane.ContentGen.Match3Items;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;
using Tulvane.ContentGen.Scenery.Map;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The living valley: the animated map views and the loading clouds. Into <c>bundles/map_anims</c> the parts atlas
/// <c>map_anims_atlas</c>, the frame clips (chimney smoke, a waving flag, a flight of birds, glints on the lake, the
/// sparkle of a restored place), the villager's skeleton <c>kv27_villager_skeleton</c> and its template
/// <c>kv27_villager</c>; into <c>bundles/core</c> the cloud sprite <c>map_cloud</c> (atlas <c>map_cloud_atlas</c>,
/// pivot top-left) and the templates <c>LocViewAnim</c> and <c>LocViewCloud</c>; into the sounds bundle the lake's
/// lapping loop, the villager's whistle and the sparkle's chime; and the map's animations file "kv27_anims" with the
/// records of these views, which <see cref="MapArt"/> appends to the views file (<see cref="Views"/>).
/// </summary>
public sealed class MapAnimArt : IContentFamily
{
    public const string Folder = "bundles/map_anims";
    public const string Atlas = Folder + "/map_anims_atlas";
    public const string CloudAtlas = Layout.CoreFolder + "/map_cloud_atlas";
    public const string Villager = "kv27_villager";
    public const string LakeSound = "map_lake_loop";
    public const string WhistleSound = "map_whistle_sound";
    public const string SparkleSound = "map_sparkle_sound";

    /// <summary>Sprites are painted at this many pixels per unit and drawn at half size by their clips.</summary>
    private const float Ppu = 200f;
    private const float Half = 0.5f;

    /// <summary>The animated views: id, type, left and top edge, width, height and the extra keys of the record.</summary>
    public static IReadOnlyList<(string Id, string Type, float X, float Y, float W, float H, string Extra)> Views { get; } = BuildViews();

    public string Name => "map anims";

    private const float SmokeX = 0.5f;
    private const float SmokeY = 0.05f;
    private const float SmokeHeight = 2.4f;

    /// <summary>The top of a house's chimney in map units: the picture is painted as the map paints it and searched for the chimney cap's stone.</summary>
    private static (float X, float Y) ChimneyTop(MapPiece piece)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(piece.PixelWidth, piece.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(MapPiece.Scale);
            piece.Paint(canvas, new Random(MapArt.Seed(piece.Id)), piece.DesignGround, MapUnits.PixelsPerUnit);
            canvas.Flush();
        }

        var stone = Palette.Stone.Deep;
        for (var py = 0; py < bitmap.Height; py++)
        {
            for (var px = 0; px < bitmap.Width; px++)
            {
                var c = bitmap.GetPixel(px, py);
                if (c.Alpha > 250 && Math.Abs(c.Red - stone.Red) + Math.Abs(c.Green - stone.Green) + Math.Abs(c.Blue - stone.Blue) < 24)
                {
                    var right = px;
                    while (right + 1 < bitmap.Width && bitmap.GetPixel(right + 1, py).Alpha > 250)
                    {
                        right++;
                    }

                    return (piece.Left + ((px + right) / 2f / MapUnits.PixelsPerUnit), piece.Top - (py / MapUnits.PixelsPerUnit));
                }
            }
        }

        throw new InvalidOperationException($"No chimney found on {piece.Id} for its smoke");
    }

    /// <summary>
    /// Smoke rises from the roofs of five homes, flags fly over the clock tower and the lighthouse, birds cross the sky
    /// over three districts, the sun glints on the river and the lake, two villagers idle in the square and the market,
    /// and every district has a sparkle for the moment it is restored. Placed against the pictures they belong to.
    /// </summary>
    private static List<(string, string, float, float, float, float, string)> BuildViews()
    {
        var views = new List<(string, string, float, float, float, float, string)>();
        MapPiece Piece(string id) => MapPieces.All.First(p => p.Id == id);
        foreach (var (district, house) in new[] { ("square", "kv27_decor_square_1"), ("market", "kv27_decor_market_2"), ("bridge", "kv27_decor_bridge_4"), ("orchard", "kv27_decor_orchard_4"), ("pier", "kv27_decor_pier_3") })
        {
            var (x, y) = ChimneyTop(Piece(house));
            views.Add(("kv27_anim_smoke_" + district, "AnimInfin", x - SmokeX, y + SmokeHeight - SmokeY, 1.6f, SmokeHeight, string.Empty));
        }

        foreach (var (district, tower, drop) in new[] { ("square", "kv27_up_square_clock_1", 0.05f), ("pier", "kv27_up_pier_lighthouse_1", 0.1f) })
        {
            var piece = Piece(tower);
            views.Add(("kv27_anim_flag_" + district, "AnimInfin", piece.X - 0.3f, piece.Top - drop + 1.2f, 1.4f, 1.2f, string.Empty));
        }

        views.Add(("kv27_anim_birds_square", "AnimSometimes", -6f, 11f, 12f, 2f, "\"DelayMin\": 4, \"DelayMax\": 9"));
        views.Add(("kv27_anim_birds_orchard", "AnimSometimes", 54f, 11.5f, 12f, 2f, "\"DelayMin\": 5, \"DelayMax\": 11"));
        views.Add(("kv27_anim_birds_meadow", "AnimSometimes", 114f, 11f, 12f, 2f, "\"DelayMin\": 6, \"DelayMax\": 12"));
        views.Add(("kv27_anim_glints_pier", "AnimInfin", 90f, -7.6f, 12f, 4f, string.Empty));
        views.Add(("kv27_anim_glints_bridge", "AnimInfin", 36.8f, -4.8f, 3f, 2.2f, string.Empty));
        views.Add(("kv27_anim_villager_square", "AnimInfinSpine", -4.4f, -2.1f, 1.2f, 1.4f, "\"PrefabId\": \"kv27_villager\", \"OffsetX\": -0.6, \"OffsetY\": 1.4"));
        views.Add(("kv27_anim_villager_market", "AnimInfinSpine", 23.5f, -1.9f, 1.2f, 1.4f, "\"PrefabId\": \"kv27_villager\", \"OffsetX\": -0.6, \"OffsetY\": 1.4, \"Flip\": true"));
        (string District, float X, float Y)[] sparkles = [("square", -3f, 3f), ("market", 17f, 3f), ("bridge", 35.5f, 0f), ("orchard", 57f, 2.5f), ("mill", 79f, 7f), ("pier", 97.5f, 1f), ("meadow", 117f, 1.5f)];
        foreach (var (district, x, y) in sparkles)
        {
            views.Add(("kv27_anim_sparkle_" + district, "AnimModify", x, y, 6f, 5f, string.Empty));
        }

        return views;
    }

    /// <summary>The views-file records of the animated views, one line each, in the views file's style.</summary>
    public static IEnumerable<string> Records()
    {
        foreach (var (id, type, x, y, w, h, extra) in Views)
        {
            var more = extra.Length > 0 ? ", " + extra : string.Empty;
            yield return string.Create(CultureInfo.InvariantCulture, $"    {{ \"Id\": \"{id}\", \"Type\": \"{type}\", \"X\": {F(x)}, \"Y\": {F(y)}, \"Width\": {F(w)}, \"Height\": {F(h)}{more} }}");
        }
    }

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Atlas);
        atlas.Add("kv27_smoke_puff", Puff());
        atlas.Add("kv27_bird_up", Bird(true));
        atlas.Add("kv27_bird_down", Bird(false));
        atlas.Add("kv27_flag_pole", Pole(), new SpritePivot(0.5, 0.0), SpriteBorder.None);
        for (var i = 0; i < FlagStrips; i++)
        {
            atlas.Add("kv27_flag_" + (i + 1).ToString(CultureInfo.InvariantCulture), FlagStrip(i), new SpritePivot(0.0, 0.5), SpriteBorder.None);
        }

        atlas.Add("kv27_glint", Glint());
        atlas.Add("kv27_star", Star());
        VillagerParts(atlas);

        var clouds = output.Atlas(CloudAtlas);
        clouds.Add("map_cloud", Cloud(), new SpritePivot(0.0, 1.0), SpriteBorder.None);

        Clip(output, "kv27_anim_smoke_clip", 20, Smoke());
        Clip(output, "kv27_anim_flag_clip", 20, Flag());
        Clip(output, "kv27_anim_birds_clip", 20, Birds());
        Clip(output, "kv27_anim_glints_clip", 20, Glints(12f, 4f, 14, 11));
        Clip(output, "kv27_anim_glints_small_clip", 20, Glints(3f, 2.2f, 5, 5));
        Clip(output, "kv27_anim_sparkle_clip", 24, Sparkle());
        output.WriteText(Folder + "/kv27_villager_skeleton.json", VillagerSkeleton());
        output.WriteText(Folder + "/kv27_villager.json", Template(Villager, ItemJson.Component("SkeletonPlayer", ("Skeleton", "kv27_villager_skeleton"), ("AnimationName", "idle"), ("Loop", true), ("SortingLayerName", "Map"))));
        output.WriteText(Layout.CoreFolder + "/LocViewAnim.json", Template("LocViewAnim", ItemJson.Component("ClipPlayer", ("SortingLayerName", "Map"))));
        output.WriteText(Layout.CoreFolder + "/LocViewCloud.json", Template("LocViewCloud", ItemJson.Component("SpriteRenderer", ("Sprite", "map_cloud"), ("SortingLayerName", "Interfaces"))));
        output.WriteText(Layout.SettingsFolder + "/kv27_anims.json", AnimsFile());
        Sounds(output);
    }

    private static string Template(string name, params System.Text.Json.Nodes.JsonObject[] components) =>
        ItemJson.Write(ItemJson.Node(name, components: components));

    private static void Clip(ContentOutput output, string id, float fps, List<List<ClipPart>> frames) =>
        output.WriteText($"{Folder}/{id}.json", ItemJson.Clip(fps, frames));

    // ---- the animations file -------------------------------------------------------------------------------------

    /// <summary>Every logic has a regular leaf in each round; the villager's on-click children are flagged down to their leaves.</summary>
    private static string AnimsFile()
    {
        static string Leaf(string mc, int fps, string sound = "", bool onClick = false, int repeat = 0, int mass = 1) =>
            $"{{ \"Type\": \"Mc\", \"Mc\": \"{mc}\", \"Fps\": {fps}, \"Mass\": {mass}" + (repeat > 0 ? $", \"Repeat\": {repeat}" : string.Empty) +
            (sound.Length > 0 ? $", \"Sound\": \"{sound}\"" : string.Empty) + (onClick ? ", \"OnClick\": true" : string.Empty) + " }";
        static string Entry(string[] ids, string logic) =>
            "    {\n      \"BundleId\": \"map_anims\",\n      \"Ids\": [" + string.Join(", ", ids.Select(id => $"\"{id}\"")) + "],\n      \"AnimsLogic\": " + logic + "\n    }";
        string[] Ids(string prefix) => Views.Where(v => v.Id.StartsWith(prefix, StringComparison.Ordinal)).Select(v => v.Id).ToArray();

        var entries = new List<string>
        {
            Entry(Ids("kv27_anim_smoke_"), Leaf("kv27_anim_smoke_clip", 20)),
            Entry(Ids("kv27_anim_flag_"), Leaf("kv27_anim_flag_clip", 20)),
            Entry(Ids("kv27_anim_birds_"), Leaf("kv27_anim_birds_clip", 20)),
            Entry(["kv27_anim_glints_pier"], Leaf("kv27_anim_glints_clip", 20, LakeSound)),
            Entry(["kv27_anim_glints_bridge"], Leaf("kv27_anim_glints_small_clip", 20)),
            Entry(Ids("kv27_anim_villager_"),
                "{ \"Type\": \"Queue\", \"Children\": [\n        " + Leaf("idle", 0, repeat: 2) + ",\n        " + Leaf("look", 0) + ",\n        " + Leaf("idle", 0) + ",\n        " +
                "{ \"Type\": \"OnClick\", \"Name\": \"wave\", \"OnClick\": true, \"Children\": [" + Leaf("wave", 0, WhistleSound, onClick: true) + "] },\n        " +
                "{ \"Type\": \"OnClick\", \"Name\": \"hop\", \"OnClick\": true, \"Children\": [" + Leaf("hop", 0, WhistleSound, onClick: true) + "] } ] }"),
            Entry(Ids("kv27_anim_sparkle_"), Leaf("kv27_anim_sparkle_clip", 24, SparkleSound)),
        };
        return "{\n  \"Anims\": [\n" + string.Join(",\n", entries) + "\n  ]\n}\n";
    }

    // ---- clips (units, y up, origin at the view's position: its top-left corner) ---------------------------------

    private const int Puffs = 5;

    /// <summary>Five puffs rising from a chimney in turn, growing and thinning out as they drift with the breeze (3 s, seamless).</summary>
    private static List<List<ClipPart>> Smoke()
    {
        const int Count = 60;
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            for (var p = 0; p < Puffs; p++)
            {
                var t = ((f / (float)Count) + (p / (float)Puffs)) % 1f;
                var x = SmokeX + (0.6f * t * t) + (0.08f * MathF.Sin((t * MathF.Tau * 1.5f) + p));
                var y = SmokeY - SmokeHeight - 0.1f + (2.1f * t * (0.4f + (0.6f * t)));
                var scale = Half * (0.45f + (1.15f * t));
                var alpha = Math.Min(1f, t * 12f) * (1f - t) * 0.95f;
                parts.Add(new ClipPart("kv27_smoke_puff", x, y, t * 40f, scale, scale, alpha));
            }

            frames.Add(parts);
        }

        return frames;
    }

    private const int FlagStrips = 4;

    /// <summary>A pennant on its pole: four strips of cloth ride one travelling wave, so the flag ripples away from the pole (1.2 s).</summary>
    private static List<List<ClipPart>> Flag()
    {
        const int Count = 24;
        var frames = new List<List<ClipPart>>();
        var stripWidth = FlagStripPixels / Ppu * Half;
        for (var f = 0; f < Count; f++)
        {
            var phase = f / (float)Count * MathF.Tau;
            var parts = new List<ClipPart> { new("kv27_flag_pole", 0.3f, -1.2f, 0f, Half, Half) };
            var x = 0.32f;
            var y = -0.3f;
            for (var i = 0; i < FlagStrips; i++)
            {
                var slope = 16f * (0.35f + (i * 0.35f)) * MathF.Sin(phase - (i * 1.1f));
                parts.Add(new ClipPart("kv27_flag_" + (i + 1).ToString(CultureInfo.InvariantCulture), x, y, slope, Half, Half));
                x += stripWidth * MathF.Cos(slope * MathF.PI / 180f) * 0.97f;
                y += stripWidth * MathF.Sin(slope * MathF.PI / 180f) * 0.97f;
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>Three birds cross the sky in a loose line, flapping and gliding, rising and dipping (4 s).</summary>
    private static List<List<ClipPart>> Birds()
    {
        const int Count = 80;
        var frames = new List<List<ClipPart>>();
        (float Dx, float Dy, float Lag)[] flock = [(0f, 0f, 0f), (-0.7f, -0.35f, 0.05f), (-1.3f, 0.2f, 0.1f)];
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            foreach (var (dx, dy, lag) in flock)
            {
                var t = Math.Clamp((f / (float)(Count - 1)) - lag, 0f, 1f) / (1f - lag);
                var x = -1.5f + (15f * t) + dx;
                var y = -1.2f + (0.5f * MathF.Sin(t * MathF.PI * 2.2f)) + dy;
                var flap = ((f + (int)(lag * 100f)) / 3) % 2 == 0;
                var alpha = Math.Min(1f, Math.Min(t * 8f, (1f - t) * 8f));
                parts.Add(new ClipPart(flap ? "kv27_bird_up" : "kv27_bird_down", x, y, 0f, Half, Half, alpha));
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>Sun glints winking on the water, each at its own place and beat (2 s, seamless).</summary>
    private static List<List<ClipPart>> Glints(float width, float height, int count, int seed)
    {
        const int Count = 40;
        var random = new Random(seed);
        var spots = Enumerable.Range(0, count).Select(_ => (X: 0.4f + ((float)random.NextDouble() * (width - 0.8f)), Y: -0.3f - ((float)random.NextDouble() * (height - 0.6f)), Phase: (float)random.NextDouble(), Size: 0.6f + ((float)random.NextDouble() * 0.5f))).ToList();
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            foreach (var (x, y, phase, size) in spots)
            {
                var t = ((f / (float)Count) + phase) % 1f;
                var wink = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
                var scale = size * (0.45f + (0.65f * wink));
                parts.Add(new ClipPart("kv27_glint", x, y, t * 90f, scale, scale * 0.7f, wink * 0.9f));
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>A burst of golden stars and glints over a restored place, thrown up and out, drifting down and fading; the last frame is empty (1.25 s).</summary>
    private static List<List<ClipPart>> Sparkle()
    {
        const int Count = 30;
        var random = new Random(5);
        var stars = Enumerable.Range(0, 18).Select(i => (Angle: (i / 18f * MathF.Tau) + ((float)random.NextDouble() * 0.3f), Speed: 1.4f + ((float)random.NextDouble() * 1.4f), Spin: -200f + ((float)random.NextDouble() * 400f), Glint: i % 3 == 0)).ToList();
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            var t = f / (float)(Count - 1);
            if (f < Count - 1)
            {
                foreach (var (angle, speed, spin, glint) in stars)
                {
                    var reach = speed * (1f - ((1f - t) * (1f - t)));
                    var x = 3f + (MathF.Cos(angle) * reach);
                    var y = -2.4f + (MathF.Sin(angle) * reach * 0.8f) - (0.8f * t * t);
                    var scale = Half * (glint ? 1.1f : 0.8f) * (t < 0.15f ? t / 0.15f : 1f - (0.5f * t));
                    var alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
                    parts.Add(new ClipPart(glint ? "kv27_glint" : "kv27_star", x, y, spin * t, scale, scale, alpha));
                }
            }

            frames.Add(parts);
        }

        return frames;
    }

    // ---- the villager --------------------------------------------------------------------------------------------

    private static readonly SKColor Skin = Palette.Hex(0xF6C9A2);
    private static readonly Tone SkinTone = new(Palette.Mix(Skin, Palette.White, 0.3f), Skin, Palette.Mix(Skin, Palette.Roof.Deep, 0.25f), Palette.Mix(Skin, Palette.Shadow, 0.6f));
    private static readonly Tone Tunic = Palette.ChipBlue;
    private static readonly Tone Trousers = Palette.Wood;
    private static readonly Tone Straw = Palette.Gold;

    private static void VillagerParts(Atlases.Atlas atlas)
    {
        atlas.Add("kv27_villager_body", Body(), new SpritePivot(0.5, 0.08), SpriteBorder.None);
        atlas.Add("kv27_villager_head", Head(), new SpritePivot(0.5, 0.1), SpriteBorder.None);
        atlas.Add("kv27_villager_hat", Hat(), new SpritePivot(0.5, 0.3), SpriteBorder.None);
        atlas.Add("kv27_villager_arm", Limb(Tunic, 26f, 70f), new SpritePivot(0.5, 0.88), SpriteBorder.None);
        atlas.Add("kv27_villager_leg", Limb(Trousers, 30f, 86f), new SpritePivot(0.5, 0.9), SpriteBorder.None);
        atlas.Add("kv27_villager_hand", Hand(), SpritePivot.Center, SpriteBorder.None);
    }

    private static SKBitmap Body()
    {
        using var sprite = new SpriteCanvas(124, 132);
        var c = sprite.Canvas;
        using var tunic = Build(b =>
        {
            b.MoveTo(34f, 16f);
            b.CubicTo(50f, 8f, 70f, 8f, 86f, 16f);
            b.LineTo(98f, 100f);
            b.CubicTo(80f, 110f, 40f, 110f, 22f, 100f);
            b.Close();
        });
        Cartoon.Solid(c, tunic, Tunic, 4f);
        using var apron = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(42f, 46f, 78f, 102f), 8f));
        });
        Cartoon.Solid(c, apron, Palette.Cream, 3f);
        using var belt = Build(b =>
        {
            b.AddRect(new SKRect(30f, 58f, 90f, 66f));
        });
        Cartoon.Fill(c, belt, Palette.Wood.Deep);
        return sprite.TakeUncropped("kv27_villager_body");
    }

    private static SKBitmap Head()
    {
        using var sprite = new SpriteCanvas(100, 100);
        var c = sprite.Canvas;
        using var face = Build(b =>
        {
            b.AddOval(new SKRect(18f, 14f, 82f, 86f));
        });
        Cartoon.Solid(c, face, SkinTone, 4f);
        using var hair = Build(b =>
        {
            b.AddArc(new SKRect(16f, 10f, 84f, 70f), 180f, 180f);
            b.Close();
        });
        Cartoon.Fill(c, hair, Palette.Wood.Deep);
        using var eyes = Build(b =>
        {
            b.AddOval(new SKRect(36f, 46f, 44f, 56f));
            b.AddOval(new SKRect(56f, 46f, 64f, 56f));
        });
        Cartoon.Fill(c, eyes, Palette.Shadow);
        using var cheeks = Build(b =>
        {
            b.AddOval(new SKRect(26f, 58f, 38f, 66f));
            b.AddOval(new SKRect(62f, 58f, 74f, 66f));
        });
        Cartoon.Fill(c, cheeks, Palette.WithAlpha(Palette.ChipRed.Light, 0.8f));
        using var smile = Build(b =>
        {
            b.MoveTo(42f, 66f);
            b.QuadTo(50f, 74f, 58f, 66f);
        });
        Cartoon.Line(c, smile, Palette.Roof.Ink, 3f);
        return sprite.TakeUncropped("kv27_villager_head");
    }

    private static SKBitmap Hat()
    {
        using var sprite = new SpriteCanvas(130, 70);
        var c = sprite.Canvas;
        using var brim = Build(b =>
        {
            b.AddOval(new SKRect(8f, 36f, 122f, 58f));
        });
        Cartoon.Solid(c, brim, Straw, 3f);
        using var crown = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(38f, 10f, 92f, 48f), 14f));
        });
        Cartoon.Solid(c, crown, Straw, 3f);
        using var band = Build(b =>
        {
            b.AddRect(new SKRect(38f, 36f, 92f, 44f));
        });
        Cartoon.Fill(c, band, Palette.ChipRed.Base);
        return sprite.TakeUncropped("kv27_villager_hat");
    }

    private static SKBitmap Limb(Tone tone, float width, float length)
    {
        using var sprite = new SpriteCanvas((int)width + 24, (int)length + 28);
        using var limb = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(12f, 10f, 12f + width, 10f + length), width / 2f));
        });
        Cartoon.Solid(sprite.Canvas, limb, tone, 3f);
        return sprite.TakeUncropped("kv27_villager_limb");
    }

    private static SKBitmap Hand()
    {
        using var sprite = new SpriteCanvas(44, 48);
        using var hand = Build(b =>
        {
            b.AddOval(new SKRect(10f, 10f, 34f, 34f));
        });
        Cartoon.Solid(sprite.Canvas, hand, SkinTone, 3f);
        return sprite.TakeUncropped("kv27_villager_hand");
    }

    /// <summary>
    /// The villager: feet at the origin, about 1.1 units tall. "idle" breathes and sways, "look" turns the head about,
    /// "wave" raises the right hand and waves, "hop" crouches and jumps for joy.
    /// </summary>
    private static string VillagerSkeleton()
    {
        static string Rotate(params (float Time, float Angle)[] keys) =>
            "\"rotate\": [" + string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {F(k.Time)}, \"angle\": {F(k.Angle)} }}"))) + "]";
        static string Translate(params (float Time, float X, float Y)[] keys) =>
            "\"translate\": [" + string.Join(", ", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"{{ \"time\": {F(k.Time)}, \"x\": {F(k.X)}, \"y\": {F(k.Y)} }}"))) + "]";
        static string Bone(string name, params string[] timelines) => $"\"{name}\": {{ " + string.Join(", ", timelines) + " }";
        static string Anim(string name, float duration, params string[] bones) =>
            string.Create(CultureInfo.InvariantCulture, $"    \"{name}\": {{ \"duration\": {F(duration)}, \"bones\": {{\n      ") + string.Join(",\n      ", bones) + " } }";
        static string Part(string sprite) => $"{{ \"sprite\": \"{sprite}\", \"scaleX\": 0.5, \"scaleY\": 0.5 }}";

        var text = new StringBuilder();
        text.Append("{\n  \"bones\": [\n");
        text.Append("    { \"name\": \"root\", \"scaleX\": 0.78, \"scaleY\": 0.78 },\n");
        text.Append("    { \"name\": \"hips\", \"parent\": \"root\", \"y\": 0.4 },\n");
        text.Append("    { \"name\": \"legL\", \"parent\": \"hips\", \"x\": -0.09, \"y\": 0.02 },\n");
        text.Append("    { \"name\": \"legR\", \"parent\": \"hips\", \"x\": 0.09, \"y\": 0.02 },\n");
        text.Append("    { \"name\": \"body\", \"parent\": \"hips\" },\n");
        text.Append("    { \"name\": \"armL\", \"parent\": \"body\", \"x\": -0.22, \"y\": 0.4, \"rotation\": -8 },\n");
        text.Append("    { \"name\": \"handL\", \"parent\": \"armL\", \"y\": -0.31 },\n");
        text.Append("    { \"name\": \"armR\", \"parent\": \"body\", \"x\": 0.22, \"y\": 0.4, \"rotation\": 8 },\n");
        text.Append("    { \"name\": \"handR\", \"parent\": \"armR\", \"y\": -0.31 },\n");
        text.Append("    { \"name\": \"head\", \"parent\": \"body\", \"y\": 0.44 },\n");
        text.Append("    { \"name\": \"hat\", \"parent\": \"head\", \"y\": 0.36 }\n  ],\n");
        text.Append("  \"slots\": [\n");
        (string Slot, string Bone, string Sprite)[] slots =
        [
            ("legL", "legL", "kv27_villager_leg"), ("legR", "legR", "kv27_villager_leg"), ("armL", "armL", "kv27_villager_arm"), ("handL", "handL", "kv27_villager_hand"),
            ("body", "body", "kv27_villager_body"), ("head", "head", "kv27_villager_head"), ("hat", "hat", "kv27_villager_hat"),
            ("armR", "armR", "kv27_villager_arm"), ("handR", "handR", "kv27_villager_hand"),
        ];
        text.Append(string.Join(",\n", slots.Select(s => $"    {{ \"name\": \"{s.Slot}\", \"bone\": \"{s.Bone}\", \"attachment\": \"{s.Sprite}\" }}")));
        text.Append("\n  ],\n  \"skins\": {\n    \"default\": {\n");
        text.Append(string.Join(",\n", slots.Select(s => $"      \"{s.Slot}\": {{ \"{s.Sprite}\": {Part(s.Sprite)} }}")));
        text.Append("\n    }\n  },\n  \"animations\": {\n");
        var anims = new[]
        {
            Anim("idle", 2.4f,
                Bone("hips", Translate((0f, 0f, 0f), (1.2f, 0f, -0.015f), (2.4f, 0f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.6f, 2f), (1.8f, -2f), (2.4f, 0f))),
                Bone("head", Rotate((0f, 0f), (0.8f, -4f), (2f, 3f), (2.4f, 0f))),
                Bone("armL", Rotate((0f, 0f), (1.2f, -5f), (2.4f, 0f))),
                Bone("armR", Rotate((0f, 0f), (1.2f, 5f), (2.4f, 0f)))),
            Anim("look", 2f,
                Bone("head", Rotate((0f, 0f), (0.3f, 12f), (0.9f, 12f), (1.2f, -10f), (1.7f, -10f), (2f, 0f))),
                Bone("hat", Rotate((0f, 0f), (0.35f, -4f), (1.25f, 4f), (2f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.3f, 3f), (1.2f, -3f), (2f, 0f)))),
            Anim("wave", 1.6f,
                Bone("armR", Rotate((0f, 0f), (0.25f, 150f), (0.45f, 125f), (0.65f, 160f), (0.85f, 125f), (1.05f, 155f), (1.5f, 0f))),
                Bone("head", Rotate((0f, 0f), (0.3f, -8f), (1.2f, -8f), (1.6f, 0f))),
                Bone("body", Rotate((0f, 0f), (0.3f, -3f), (1.2f, -3f), (1.6f, 0f)))),
            Anim("hop", 1f,
                Bone("hips", Translate((0f, 0f, 0f), (0.15f, 0f, -0.06f), (0.45f, 0f, 0.32f), (0.75f, 0f, 0f), (0.85f, 0f, -0.04f), (1f, 0f, 0f))),
                Bone("armL", Rotate((0f, 0f), (0.3f, -130f), (0.6f, -130f), (0.9f, 0f))),
                Bone("armR", Rotate((0f, 0f), (0.3f, 130f), (0.6f, 130f), (0.9f, 0f))),
                Bone("legL", Rotate((0f, 0f), (0.45f, -12f), (0.75f, 0f))),
                Bone("legR", Rotate((0f, 0f), (0.45f, 12f), (0.75f, 0f)))),
        };
        text.Append(string.Join(",\n", anims));
        text.Append("\n  }\n}\n");
        return text.ToString();
    }

    // ---- sprites -------------------------------------------------------------------------------------------------

    private static SKBitmap Puff()
    {
        using var sprite = new SpriteCanvas(180, 180);
        var c = sprite.Canvas;
        var smoke = Palette.Mix(Palette.White, Palette.DawnLilac, 0.35f);
        (float X, float Y, float R)[] blobs = [(90f, 96f, 52f), (64f, 104f, 36f), (118f, 102f, 38f), (86f, 70f, 38f), (108f, 78f, 30f)];
        foreach (var (x, y, r) in blobs)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - (r * 0.3f)), r * 1.1f, [Palette.WithAlpha(Palette.White, 0.95f), Palette.WithAlpha(smoke, 0.85f), Palette.WithAlpha(smoke, 0f)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(x, y, r * 1.1f, paint);
        }

        return sprite.TakeUncropped("kv27_smoke_puff");
    }

    private static SKBitmap Bird(bool up)
    {
        using var sprite = new SpriteCanvas(120, 70);
        var tip = up ? 12f : 50f;
        using var body = Build(b =>
        {
            b.MoveTo(10f, tip);
            b.QuadTo(36f, up ? 20f : 46f, 60f, 40f);
            b.QuadTo(84f, up ? 20f : 46f, 110f, tip);
            b.QuadTo(84f, up ? 32f : 56f, 60f, 48f);
            b.QuadTo(36f, up ? 32f : 56f, 10f, tip);
            b.Close();
        });
        Cartoon.Fill(sprite.Canvas, body, Palette.Mix(Palette.Shadow, Palette.DawnTop, 0.35f));
        return sprite.TakeUncropped("kv27_bird");
    }

    private static SKBitmap Pole()
    {
        using var sprite = new SpriteCanvas(30, 260);
        using var pole = Build(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(11f, 20f, 19f, 244f), 4f));
        });
        Cartoon.Solid(sprite.Canvas, pole, Palette.Wood, 2f);
        using var knob = Build(b =>
        {
            b.AddCircle(15f, 16f, 9f);
        });
        Cartoon.Solid(sprite.Canvas, knob, Palette.Gold, 2f);
        return sprite.TakeUncropped("kv27_flag_pole");
    }

    private const int FlagStripPixels = 44;

    /// <summary>One quarter of a swallow-tailed pennant in the village's red with a gold stripe; the last strip carries the tails.</summary>
    private static SKBitmap FlagStrip(int index)
    {
        const int Height = 96;
        using var sprite = new SpriteCanvas(FlagStripPixels + 2, Height);
        var c = sprite.Canvas;
        var narrow = 1f - (index * 0.12f);
        var top = (Height / 2f) - (38f * narrow);
        var bottom = (Height / 2f) + (38f * narrow);
        var nextTop = (Height / 2f) - (38f * (narrow - 0.12f));
        var nextBottom = (Height / 2f) + (38f * (narrow - 0.12f));
        using var cloth = Build(b =>
        {
            b.MoveTo(0f, top);
            b.LineTo(FlagStripPixels + 2f, nextTop);
            if (index == FlagStrips - 1)
            {
                b.LineTo(FlagStripPixels - 14f, Height / 2f);
            }

            b.LineTo(FlagStripPixels + 2f, nextBottom);
            b.LineTo(0f, bottom);
            b.Close();
        });
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.ChipRed.Base };
        c.DrawPath(cloth, paint);
        using var stripe = new SKPaint { IsAntialias = true, Color = Palette.Gold.Base };
        c.Save();
        c.ClipPath(cloth);
        c.DrawRect(new SKRect(0f, (Height / 2f) - 6f, FlagStripPixels + 2f, (Height / 2f) + 6f), stripe);
        using var shade = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.ChipRed.Deep, 0.35f) };
        c.DrawRect(new SKRect(0f, bottom - 12f, FlagStripPixels + 2f, bottom + 2f), shade);
        c.Restore();
        return sprite.Take();
    }

    private static SKBitmap Glint()
    {
        using var sprite = new SpriteCanvas(64, 64);
        Cartoon.Twinkle(sprite.Canvas, new SKPoint(32f, 32f), 24f);
        return sprite.TakeUncropped("kv27_glint");
    }

    private static SKBitmap Star()
    {
        using var sprite = new SpriteCanvas(56, 56);
        using var star = Shapes.Place(Shapes.Star(), 28f, 28f, 40f);
        Cartoon.Solid(sprite.Canvas, star, Palette.Gold, 2f);
        return sprite.TakeUncropped("kv27_star");
    }

    /// <summary>The loading cloud: 6.64 by 4.35 units of soft, thick cloud, opaque in the middle and feathered at the edges so neighbours merge.</summary>
    private static SKBitmap Cloud()
    {
        const int W = 664;
        const int H = 435;
        using var sprite = new SpriteCanvas(W, H);
        var c = sprite.Canvas;
        var random = new Random(27);
        var belly = Palette.Mix(Palette.SunrisePeach, Palette.DawnLilac, 0.5f);
        using (var veil = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), W * 0.48f, [Palette.WithAlpha(Palette.White, 0.96f), Palette.WithAlpha(Palette.Mix(Palette.White, belly, 0.3f), 0.9f), Palette.WithAlpha(belly, 0f)], [0f, 0.62f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.Save();
            c.Scale(1f, H / (float)W, W / 2f, H / 2f);
            c.DrawCircle(W / 2f, H / 2f, W * 0.48f, veil);
            c.Restore();
        }

        for (var i = 0; i < 7; i++)
        {
            var x = 150f + (i % 3 * 180f) + ((float)random.NextDouble() * 40f);
            var y = 150f + (i / 3 * 90f) + ((float)random.NextDouble() * 30f);
            SceneKit.Cloud(c, random, x, y, 0.62f + ((float)random.NextDouble() * 0.2f), belly);
        }

        return sprite.TakeUncropped("map_cloud");
    }

    // ---- sounds --------------------------------------------------------------------------------------------------

    private static void Sounds(ContentOutput output)
    {
        // Water lapping at the pier: filtered noise swelling in slow, overlapping waves. Seven seconds are made and the
        // last one is folded over the first, so the six that remain run from their end into their start without a seam.
        const int LakeSeconds = 6;
        var rate = SoundEffects.SampleRate;
        var raw = AudioBuffer.ForSeconds(rate, LakeSeconds + 1);
        var noise = new Noise(27);
        var low = 0.0;
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (double)(rate * LakeSeconds);
            low += 0.03 * (noise.Next() - low);
            var swell = 0.55 + (0.25 * Math.Sin(t * Math.Tau * 3)) + (0.2 * Math.Sin((t * Math.Tau * 5) + 1));
            raw.Add(i, low * swell);
        }

        for (var k = 0; k < LakeSeconds; k++)
        {
            Voices.Whoosh(raw, 0.3 + k, 0.7, 500, 260, 0.7, 0.12, (uint)(40 + k));
        }

        var lake = new AudioBuffer(rate, rate * LakeSeconds, loops: true);
        for (var i = 0; i < lake.Length; i++)
        {
            var fold = i < rate ? raw.Samples[i + lake.Length] * (1.0 - (i / (double)rate)) : 0.0;
            var keep = i < rate ? i / (double)rate : 1.0;
            lake.Add(i, (raw.Samples[i] * keep) + fold);
        }

        lake.RemoveOffset();
        lake.Normalize(SoundEffects.PeakDbfs);
        output.WriteWav($"{Folder}/{LakeSound}.wav", lake);

        // The villager's cheerful two-note whistle.
        var whistle = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 0.6);
        Voices.Blip(whistle, 0, 0.2, Pitch.Hz("G6"), Pitch.Hz("C7"), 0.08, 0.5);
        Voices.Blip(whistle, 0.24, 0.3, Pitch.Hz("E6"), Pitch.Hz("C7"), 0.12, 0.5);
        SoundEffects.Write(output, WhistleSound, whistle);

        // The restored place's sparkle: a bright rising run of chimes.
        var sparkle = AudioBuffer.ForSeconds(SoundEffects.SampleRate, 1.4);
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var k = 0; k < notes.Length; k++)
        {
            Voices.Chime(sparkle, k * 0.07, Pitch.Hz(notes[k]), 0.35, 0.5);
        }

        SoundEffects.Write(output, SparkleSound, sparkle);
    }

    private static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
