using System.Text.Json.Nodes;
using SkiaSharp;
using Tulvane.ContentGen.Atlases;
using Tulvane.ContentGen.Match3Items;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// What lives on the themed map besides its scenery, in the bundle "bundles/map_life": the speech bubble (a cream
/// nine-slice body and its tail, drawn by the template "LocViewSpeech") and the level marker (a round wooden sign in
/// its normal, pressed and disabled looks, a warm glow and the looping clip "level_marker_active_clip", drawn by the
/// template "MapLevelMarkerView"). The map characters' pictures and views come from <see cref="MapCharactersArt"/>.
/// </summary>
public sealed class MapLifeArt : IContentFamily
{
    public const string Folder = "bundles/map_life";
    public const string AtlasStem = Folder + "/map_life_atlas";

    /// <summary>The bubble's width in map units; its height follows its text.</summary>
    public const float BubbleWidth = 3f;

    /// <summary>Where lines wrap, in text pixels (a hundredth of a unit each).</summary>
    public const float BubbleWrapWidth = 250f;

    /// <summary>The tail's height in map units: the body starts there, above the tip at the bubble's origin.</summary>
    public const float ArrowHeight = 0.4f;

    /// <summary>The marker's area in map units.</summary>
    public const float MarkerWidth = 1.4f;
    public const float MarkerHeight = 1.22f;

    public const int MapLayer = 8;

    private static readonly SKColor Ink = Palette.Hex(0x5A3A22);
    private static readonly SKColor TextInk = Palette.Hex(0x3B2A1E);

    public string Name => "map-life";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(AtlasStem);
        atlas.Add("map_speech_bubble", Bubble(), SpritePivot.BottomCenter, SpriteBorder.Uniform(44));
        atlas.Add("map_speech_arrow", Arrow(), SpritePivot.BottomCenter, SpriteBorder.None);
        atlas.Add("map_level_marker_n", Marker(Palette.Wood, pressed: false), new SpritePivot(0, 1), SpriteBorder.None);
        atlas.Add("map_level_marker_p", Marker(Palette.Wood with { Light = Palette.Wood.Base, Base = Palette.Wood.Deep }, pressed: true), new SpritePivot(0, 1), SpriteBorder.None);
        atlas.Add("map_level_marker_d", Marker(Palette.Stone, pressed: false), new SpritePivot(0, 1), SpriteBorder.None);
        atlas.Add("map_level_marker_glow", Glow(), SpritePivot.Center, SpriteBorder.None);

        output.WriteText(Folder + "/level_marker_active_clip.json", ItemJson.Clip(30, Pulse()));
        output.WriteText(Folder + "/LocViewSpeech.json", ItemJson.Write(SpeechTemplate()));
        output.WriteText(Folder + "/MapLevelMarkerView.json", ItemJson.Write(MarkerTemplate()));
    }

    /// <summary>A rounded cream card with a soft shadow under it; the corners and the shadow lie inside the 44 px borders.</summary>
    private static SKBitmap Bubble()
    {
        using var sprite = new SpriteCanvas(120, 120);
        var c = sprite.Canvas;
        using var body = Shapes.RoundRect(new SKRect(8f, 8f, 112f, 106f), 30f);
        Cartoon.DropShadow(c, body, 5f, 3f, 0.3f);
        Cartoon.Outline(c, body, 3.5f, Ink);
        Cartoon.Body(c, body, Palette.Cream, 0.4f);
        return sprite.TakeUncropped("map_speech_bubble");
    }

    /// <summary>The tail: its tip at the bottom middle, its root a little to the right, open at the top where it meets the bubble.</summary>
    private static SKBitmap Arrow()
    {
        const float W = 60f;
        const float H = (ArrowHeight * 100f) + 8f;
        using var sprite = new SpriteCanvas((int)W, (int)H);
        var c = sprite.Canvas;
        using var tail = Path(b =>
        {
            b.MoveTo(W * 0.5f, H - 2f);
            b.QuadTo(W * 0.56f, H * 0.45f, W * 0.44f, 0f);
            b.LineTo(W * 0.94f, 0f);
            b.QuadTo(W * 0.76f, H * 0.5f, W * 0.5f, H - 2f);
            b.Close();
        });
        using var outline = Path(b =>
        {
            b.MoveTo(W * 0.44f, 0f);
            b.QuadTo(W * 0.56f, H * 0.45f, W * 0.5f, H - 2f);
            b.QuadTo(W * 0.76f, H * 0.5f, W * 0.94f, 0f);
        });
        Cartoon.Fill(c, tail, Palette.Cream.Base);
        Cartoon.Line(c, outline, Ink, 3.5f);
        return sprite.Take(); // its top meets the bubble, so it may touch that edge
    }

    /// <summary>A round sign on a short post, the size of the marker's area; the number is drawn by the game.</summary>
    private static SKBitmap Marker(Tone tone, bool pressed)
    {
        var w = (int)(MarkerWidth * 100f);
        var h = (int)(MarkerHeight * 100f);
        using var sprite = new SpriteCanvas(w, h);
        var c = sprite.Canvas;
        var drop = pressed ? 4f : 0f;
        using var post = Shapes.RoundRect(new SKRect((w / 2f) - 9f, h * 0.6f, (w / 2f) + 9f, h - 10f), 5f);
        Cartoon.Solid(c, post, Palette.Wood with { Base = Palette.Wood.Deep }, 3f);
        using var disc = Shapes.Oval(new SKRect((w / 2f) - 50f, 6f + drop, (w / 2f) + 50f, 94f + drop));
        Cartoon.DropShadow(c, disc, pressed ? 2f : 5f, 3f, 0.35f);
        Cartoon.Solid(c, disc, tone, 3.5f);
        using var rim = Shapes.Oval(new SKRect((w / 2f) - 38f, 16f + drop, (w / 2f) + 38f, 84f + drop));
        Cartoon.Fill(c, rim, Palette.WithAlpha(Palette.Cream.Base, 0.55f));
        if (!pressed)
        {
            Cartoon.Gloss(c, disc, new SKRect((w / 2f) - 36f, 12f, (w / 2f) + 10f, 34f), -12f, 0.4f);
        }

        return sprite.TakeUncropped("map_level_marker");
    }

    private static SKBitmap Glow()
    {
        using var sprite = new SpriteCanvas(200, 200);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(100f, 100f), 96f, [Palette.WithAlpha(Palette.WindowGlow, 0.85f), Palette.WithAlpha(Palette.Sun, 0.4f), Palette.WithAlpha(Palette.Sun, 0f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        sprite.Canvas.DrawCircle(100f, 100f, 96f, paint);
        return sprite.TakeUncropped("map_level_marker_glow");
    }

    /// <summary>One second of the glow breathing in and out, seamless as a loop.</summary>
    private static IEnumerable<IEnumerable<ClipPart>> Pulse()
    {
        const int Count = 30;
        for (var i = 0; i < Count; i++)
        {
            var t = MathF.Sin(i / (float)Count * MathF.Tau);
            yield return [ClipPart.Of("map_level_marker_glow", 1f + (0.12f * t), 0.75f + (0.25f * t))];
        }
    }

    private static JsonObject SpeechTemplate()
    {
        var text = ItemJson.Node("Text", [0f, 0.5f, 0f], [ItemJson.Component(
            "WorldText",
            ("FontSize", 24f),
            ("WrapWidth", BubbleWrapWidth),
            ("Color", "#3B2A1E"),
            ("Alignment", "Center"),
            ("VerticalAlignment", "Middle"),
            ("SortingLayerName", "Map"),
            ("SortingOrder", 2))]);
        var bg = ItemJson.Node("Bg", [0f, 0f, 0f], [ItemJson.Component(
            "SpriteRenderer",
            ("Sprite", "map_speech_bubble"),
            ("DrawMode", "Sliced"),
            ("Size", new[] { BubbleWidth, 1f }),
            ("SortingLayerName", "Map"),
            ("SortingOrder", 0))], [text]);
        var container = ItemJson.Node("Container", [0f, ArrowHeight - 0.08f, 0f], null, [bg]);
        var arrow = ItemJson.Node("Arrow", [0.3f, -0.02f, 0f], [ItemJson.Component(
            "SpriteRenderer",
            ("Sprite", "map_speech_arrow"),
            ("SortingLayerName", "Map"),
            ("SortingOrder", 1))]);
        var root = ItemJson.Node("LocViewSpeech", null, [ItemJson.Component("SortingGroup", ("SortingLayerName", "Map"))], [arrow, container]);
        return OnMapLayer(root);
    }

    private static JsonObject MarkerTemplate()
    {
        var label = ItemJson.Node("Number", [MarkerWidth / 2f, -0.5f, 0f], [ItemJson.Component(
            "WorldText",
            ("FontSize", 44f),
            ("Color", "#5A3014"),
            ("Alignment", "Center"),
            ("VerticalAlignment", "Middle"),
            ("SortingLayerName", "Map"))]);
        var glow = ItemJson.Node("Highlight", [MarkerWidth / 2f, -0.5f, 0f], [ItemJson.Component(
            "ClipPlayer",
            ("SortingLayerName", "Map"))], active: false);
        var root = ItemJson.Node("MapLevelMarkerView", null, [ItemJson.Component(
            "SpriteRenderer",
            ("Sprite", "map_level_marker_n"),
            ("SortingLayerName", "Map"))], [label, glow]);
        return OnMapLayer(root);
    }

    private static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    // Every object of a map template draws on the map's layer, which only the map camera sees.
    private static JsonObject OnMapLayer(JsonObject node)
    {
        node["layer"] = MapLayer;
        if (node["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                OnMapLayer((JsonObject)child!);
            }
        }

        return node;
    }
}
