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

    /// <summary>Each goal icon's item kind (as the goals name it) and its field picture.</summary>
    public static readonly (string Kind, Func<SKBitmap> Draw)[] Icons =
    [
        ("BOX", () => ObstacleArt.Box(true)),
        ("ICE", () => ObstacleArt.IceBlock(true)),
        ("STONE", ObstacleArt.Stone),
        ("WEB", ObstacleArt.Web),
        ("CANDY", ObstacleArt.Candy),
        ("COCOON", ObstacleArt.Cocoon),
        ("SAND", () => SandArt.Patch(1)),
    ];

    public static string IconName(string kind) => "level_task_icon_" + kind.ToLowerInvariant();

    public void Generate(ContentOutput output)
    {
        foreach (var (kind, draw) in Icons)
        {
            using var picture = draw();
            using var icon = Fit(picture, IconName(kind));
            output.WritePng(Layout.Match3SceneFolder + "/" + IconName(kind) + ".png", icon);
        }
    }

    // The picture scaled to fill the icon square inside its margin, keeping its proportions.
    private static SKBitmap Fit(SKBitmap picture, string name)
    {
        const int Size = Match3SceneArt.IconSize;
        using var sprite = new SpriteCanvas(Size, Size);
        using var image = SKImage.FromBitmap(picture);
        var scale = (Size - (2f * Margin)) / Math.Max(picture.Width, picture.Height);
        var (w, h) = (picture.Width * scale, picture.Height * scale);
        var target = SKRect.Create((Size - w) / 2f, (Size - h) / 2f, w, h);
        sprite.Canvas.DrawImage(image, new SKRect(0f, 0f, picture.Width, picture.Height), target, new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        return sprite.TakeUncropped(name);
    }
}
