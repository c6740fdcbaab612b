using SkiaSharp;
using Tulvane.ContentGen.Painting;
using Tulvane.ContentGen.Scenery;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The match-3 scene's own bundle: the background behind the field in three loose pictures (a quiet meadow under a
/// morning sky that covers the whole view, and two side pieces of trees and bushes that frame it at full height on
/// wide windows) and the big goal icons the goal views show (the coins goal's diamond, the score goal's star and the five chips).
/// </summary>
public sealed class Match3SceneArt : IContentFamily
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const int SideWidth = 520;
    public const int IconSize = 112;

    private const int Seed = 3141;
    private const float Horizon = 560f;

    public string Name => "match3_scene";

    public static readonly string[] ChipColours = ["GREEN", "YELLOW", "PURPLE", "RED", "BLUE"];

    public void Generate(ContentOutput output)
    {
        using (var center = Center())
        {
            output.WritePng(Layout.Match3SceneFolder + "/match3_bg_center.png", center);
        }

        using (var left = Side(false))
        {
            output.WritePng(Layout.Match3SceneFolder + "/match3_bg_left.png", left);
        }

        using (var right = Side(true))
        {
            output.WritePng(Layout.Match3SceneFolder + "/match3_bg_right.png", right);
        }

        using (var diamond = Icon("level_task_icon_diamonds", IconArt.Diamond))
        {
            output.WritePng(Layout.Match3SceneFolder + "/level_task_icon_diamonds.png", diamond);
        }

        using (var star = Icon("ScoreIconTaskBig", IconArt.Medal))
        {
            output.WritePng(Layout.Match3SceneFolder + "/ScoreIconTaskBig.png", star);
        }

        for (var i = 0; i < ChipColours.Length; i++)
        {
            using var chip = ChipArt.DrawChip(i);
            using var icon = Fit(chip);
            output.WritePng(Layout.Match3SceneFolder + "/level_task_icon_chip_" + ChipColours[i] + ".png", icon);
        }
    }

    private static SKBitmap Center()
    {
        var picture = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(picture);
        var random = new Random(Seed);
        SceneKit.Sky(canvas, Width, Height, [Palette.SkyTop, Palette.SkyMiddle, Palette.SkyHorizon], [0f, 0.35f, 0.55f]);
        SceneKit.Glow(canvas, new SKPoint(960f, Horizon - 40f), 900f, Palette.SkyHorizon, 0.35f, 0.5f);
        (float X, float Y, float S)[] clouds = [(230f, 150f, 0.9f), (1700f, 120f, 0.8f), (1320f, 330f, 0.45f), (560f, 360f, 0.5f)];
        foreach (var (x, y, s) in clouds)
        {
            SceneKit.Cloud(canvas, random, x, y, s, Palette.SkyHorizon);
        }

        using (SceneKit.Ridge(canvas, Width, Height, x => Horizon - 30f - 40f * MathF.Sin(x * 0.0035f + 0.4f) - 18f * MathF.Sin(x * 0.009f + 1.3f), Palette.HillFar, 0.45f, 0.05f))
        {
        }

        using (SceneKit.Ridge(canvas, Width, Height, x => Horizon + 40f - 34f * MathF.Sin(x * 0.0052f + 2.1f), Palette.HillMiddle, 0.4f, 0.1f))
        {
        }

        using var floor = SceneKit.Ridge(canvas, Width, Height, x => Horizon + 130f + 14f * MathF.Sin(x * 0.008f), Palette.Meadow, 0.3f, 0.16f);
        Props.Tufts(canvas, new Random(Seed + 1), floor, 140, 10f, Palette.WithAlpha(Palette.Foliage.Deep, 0.3f));
        Props.Flowers(canvas, new Random(Seed + 2), floor, 70, 7f);
        SceneKit.Vignette(canvas, Width, Height, 0.2f);
        canvas.Flush();
        return picture;
    }

    // A column of trees and bushes, trunks towards the outer edge, to stand at the view's left or right edge.
    private static SKBitmap Side(bool right)
    {
        using var sprite = new SpriteCanvas(SideWidth, Height);
        var canvas = sprite.Canvas;
        if (right)
        {
            canvas.Translate(SideWidth, 0f);
            canvas.Scale(-1f, 1f);
        }

        var random = new Random(Seed + (right ? 7 : 3));
        Props.Tree(canvas, random, 120f, Height - 120f, 330f);
        Props.Pine(canvas, 300f, Height - 40f, 210f, 0.15f);
        Props.Tree(canvas, random, 60f, Height + 40f, 420f);
        Props.Bush(canvas, 260f, Height - 10f, 150f);
        Props.Bush(canvas, 420f, Height + 10f, 110f);
        canvas.Flush();
        return sprite.Take();
    }

    // An interface icon drawn at goal-icon size: the coins goal's diamond, the score goal's star.
    private static SKBitmap Icon(string name, Action<SKCanvas> draw)
    {
        using var sprite = new SpriteCanvas(IconSize, IconSize);
        var scale = IconSize / (float)IconArt.Size;
        sprite.Canvas.Scale(scale, scale);
        draw(sprite.Canvas);
        return sprite.TakeUncropped(name);
    }

    private static SKBitmap Fit(SKBitmap chip)
    {
        using var sprite = new SpriteCanvas(IconSize, IconSize);
        using var image = SKImage.FromBitmap(chip);
        sprite.Canvas.DrawImage(image, new SKRect(0f, 0f, chip.Width, chip.Height), new SKRect(4f, 4f, IconSize - 4f, IconSize - 4f), new SKSamplingOptions(SKFilterMode.Linear), null);
        return sprite.TakeUncropped("level_task_icon_chip");
    }
}
