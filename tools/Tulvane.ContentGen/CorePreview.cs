/*
 * Composes three PNG pictures for checking the load screen and core art by eye. Write loads the
 * two packed sheets once and lends them to LoadScreen, IntroPage and CloseUp, which draw and save
 * one picture each. The sheets and the backdrop are read back from the assets folder, so the
 * atlases must have been packed before Write is called. The intro page is the exception: its scene
 * is drawn afresh in memory.
 */
using SkiaSharp;

namespace Tulvane.ContentGen;

/// <summary>
/// Preview screens for the load screen's and the core bundles, assembled from the files just written: the load screen as the
/// game lays it out (backdrop, logo, a part-filled bar, the spinner), the first story page with a
/// text card over it, and a close-up of every core sprite natural and stretched. For looking at, not shipped.
/// </summary>
public static class CorePreview
{
    public static void Write(string repoRoot, string path)
    {
        var assets = Path.Combine(repoRoot, "assets");
        using var load = PreviewSheet.Load(assets, Layout.LoadScreenAtlas);
        using var core = PreviewSheet.Load(assets, Layout.CoreAtlas);
        // Dropping the extension turns the path into a stem: "out/core.png" gives
        // "out/core_load.png", "out/core_intro.png" and "out/core_core.png". Nothing is written at
        // the given path itself.
        var stem = Path.ChangeExtension(path, null);
        LoadScreen(assets, load, stem + "_load.png");
        IntroPage(core, stem + "_intro.png");
        CloseUp(load, core, stem + "_core.png");
    }

    private static void LoadScreen(string assets, PreviewSheet load, string path)
    {
        using var screen = Screen(Path.Combine(assets, Layout.LoadScreenBackground), out var canvas);
        load.Centered(canvas, "logo_tulvane", 960f, 250f, 1f);
        var frame = new SKRect(560f, 900f, 1360f, 964f);
        load.Sliced(canvas, "load_bar_frame", frame);
        // The fill follows the frame, so it lies on top. Its width is 62% of the frame's inner 800
        // - 20 = 780, or 483.6; the floor of 40 only matters for much smaller shares.
        load.Sliced(canvas, "load_bar_fill", SKRect.Create(frame.Left + 10f, frame.Top + 8f, MathF.Max(40f, 0.62f * (frame.Width - 20f)), 44f));
        load.Centered(canvas, "spinner", 1800f, 960f, 1f);
        Save(screen, path);
        canvas.Dispose();
    }

    private static void IntroPage(PreviewSheet core, string path)
    {
        // The first story page is drawn for the comic's and the cards' pictures, not shipped whole.
        using var page = Scenery.IntroPageScene.Draw();
        using var screen = Screen(page, out var canvas);
        core.Sliced(canvas, "card_cream", new SKRect(360f, 800f, 1560f, 1040f));

        Save(screen, path);
        canvas.Dispose();
    }

    private static void CloseUp(PreviewSheet load, PreviewSheet core, string path)
    {
        using var sheet = new SKBitmap(new SKImageInfo(1900, 1250, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Palette.SkyMiddle);
        using (var dark = new SKPaint { Color = new SKColor(60, 80, 90) })
        {
            canvas.DrawRect(950f, 0f, 950f, 1250f, dark);
        }

        // The same set is drawn twice, on the light half and then on the dark one, so that edges
        // can be judged against both.
        foreach (var x in new[] { 0f, 950f })
        {
            load.Centered(canvas, "logo_tulvane", x + 475f, 170f, 1f);
            canvas.Save();
            canvas.Translate(x + 20f, 340f);
            // Everything up to Restore is in doubled units: the widest row, 420, covers 840 of the
            // half's 950 pixels, and the lowest edge, 440, lands at 340 + 880 = 1220 of 1250.
            canvas.Scale(2f);
            load.Simple(canvas, "load_bar_frame", SKRect.Create(0f, 0f, 200f, 64f));
            load.Simple(canvas, "load_bar_fill", SKRect.Create(210f, 10f, 200f, 44f));
            load.Sliced(canvas, "load_bar_frame", SKRect.Create(0f, 80f, 420f, 64f));
            load.Sliced(canvas, "load_bar_fill", SKRect.Create(10f, 88f, 250f, 44f));
            // Shows the fill at 40 wide, the narrowest that LoadScreen's floor would allow.
            load.Sliced(canvas, "load_bar_fill", SKRect.Create(0f, 150f, 40f, 44f));
            load.Simple(canvas, "spinner", SKRect.Create(60f, 150f, 96f, 96f));
            core.Simple(canvas, "card_cream", SKRect.Create(170f, 150f, 160f, 160f));
            core.Sliced(canvas, "card_cream", SKRect.Create(0f, 320f, 420f, 120f));
            canvas.Restore();
        }

        Save(sheet, path);
    }

    /// <summary>
    /// Decode gives null for a file it can't read, which becomes an exception naming the path. The
    /// decoded picture can be disposed on return because the overload has already drawn it into a
    /// new bitmap.
    /// </summary>
    private static SKBitmap Screen(string background, out SKCanvas canvas)
    {
        using var picture = SKBitmap.Decode(background) ?? throw new InvalidOperationException($"{background}: missing or not a readable PNG.");
        return Screen(picture, out canvas);
    }

    /// <summary>
    /// Draws the picture unscaled from the top left corner, so anything beyond 1920x1080 is cut
    /// off. The caller owns both the returned bitmap and the canvas.
    /// </summary>
    private static SKBitmap Screen(SKBitmap picture, out SKCanvas canvas)
    {
        var screen = new SKBitmap(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(screen);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, 0f, 0f, SKSamplingOptions.Default, null);
        return screen;
    }

    /// <summary>
    /// Writes directly to disk, so the file isn't listed in ContentOutput.Written, and the target
    /// folder must already exist.
    /// </summary>
    private static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
