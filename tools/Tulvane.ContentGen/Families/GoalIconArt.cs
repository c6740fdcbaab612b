using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The big goal icons of the obstacles, into the match-3 scene's bundle next to the chips' goal icons: each is the
/// obstacle's own field picture (the strong crate, the thick ice, the stone, the web, the candy, the cocoon, a patch
/// of sand) fitted to the goal-icon size, so a goal looks like what the player clears on the field.
/// </summary>
public sealed class GoalIconArt : IContentFamily
{
    private const int Margin = 4;

    public string Name => "goal_icons";

    /// <summary>Each goal icon's item kind (as the goals name it), its field picture and whether it takes a soft shadow.</summary>
    public static readonly (string Kind, Func<SKBitmap> Draw, bool Shadow)[] Icons =
    [
        ("BOX", () => ObstacleArt.Box(true), false),
        ("ICE", () => ObstacleArt.IceBlock(true), false),
        ("STONE", ObstacleArt.Stone, false),

        // The silvery web reads on the field over a chip; on the goals' cream card it needs a shadow to stand out.
        ("WEB", ObstacleArt.Web, true),
        ("CANDY", ObstacleArt.Candy, false),
        ("COCOON", ObstacleArt.Cocoon, false),
        ("SAND", () => SandArt.Patch(1), false),
    ];

    public static string IconName(string kind) => "level_task_icon_" + kind.ToLowerInvariant();

    public void Generate(ContentOutput output)
    {
        foreach (var (kind, draw, shadow) in Icons)
        {
            using var picture = draw();
            using var icon = Fit(picture, IconName(kind), shadow);
            output.WritePng(Layout.Match3SceneFolder + "/" + IconName(kind) + ".png", icon);
        }
    }

    // The picture scaled to fill the icon square inside its margin, keeping its proportions.
    private static SKBitmap Fit(SKBitmap picture, string name, bool shadow)
    {
        const int Size = Match3SceneArt.IconSize;
        using var sprite = new SpriteCanvas(Size, Size);
        using var image = SKImage.FromBitmap(picture);
        var scale = (Size - (2f * Margin)) / Math.Max(picture.Width, picture.Height);
        var (w, h) = (picture.Width * scale, picture.Height * scale);
        var target = SKRect.Create((Size - w) / 2f, (Size - h) / 2f, w, h);
        using var paint = shadow
            ? new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0f, 2f, 2.5f, 2.5f, Palette.WithAlpha(Palette.Steel.Ink, 0.75f)) }
            : null;
        sprite.Canvas.DrawImage(image, new SKRect(0f, 0f, picture.Width, picture.Height), target, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        return sprite.TakeUncropped(name);
    }
}
