using System.Globalization;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Match3Items;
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
public sealed partial class MapAnimArt : IContentFamily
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

    private static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
