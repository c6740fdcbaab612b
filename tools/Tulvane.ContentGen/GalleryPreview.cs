using SkiaSharp;

namespace Tulvane.ContentGen;

/// <summary>
/// A mock 1920x1080 screen assembled from the files just written (read back through their sheets,
/// so it also proves the rectangles and nine-slice borders): a board of cells and chips, a wooden
/// panel with a cream popup and a button, the icons and the effect sprites. For looking at, not shipped.
/// </summary>
public static class GalleryPreview
{
    public static void Write(string repoRoot, string path)
    {
        var assets = Path.Combine(repoRoot, "assets");
        using var background = SKBitmap.Decode(Path.Combine(assets, Layout.GalleryBackground));
        using var gallery = PreviewSheet.Load(assets, Layout.GalleryAtlas);
        using var icons = PreviewSheet.Load(assets, Layout.IconsAtlas);

        using var screen = new SKBitmap(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(screen);
        using (var backdrop = SKImage.FromBitmap(background))
        {
            canvas.DrawImage(backdrop, 0f, 0f, SKSamplingOptions.Default, null);
        }

        // Board: wooden frame, checkered cells, a chip in every cell.
        const int Cells = 8, Cell = 110;
        const float BoardX = 120f, BoardY = 100f;
        gallery.Sliced(canvas, "panel_wood", new SKRect(BoardX - 40f, BoardY - 40f, BoardX + Cells * Cell + 40f, BoardY + Cells * Cell + 40f));
        string[] chips = ["chip_green", "chip_yellow", "chip_purple", "chip_red", "chip_blue"];
        var random = new Random(8);
        var board = new int[Cells, Cells];
        for (var row = 0; row < Cells; row++)
        {
            for (var col = 0; col < Cells; col++)
            {
                int kind;
                do
                {
                    kind = random.Next(chips.Length);
                }
                while ((col >= 2 && board[row, col - 1] == kind && board[row, col - 2] == kind)
                    || (row >= 2 && board[row - 1, col] == kind && board[row - 2, col] == kind));
                board[row, col] = kind;
            }
        }

        for (var row = 0; row < Cells; row++)
        {
            for (var col = 0; col < Cells; col++)
            {
                var x = BoardX + col * Cell;
                var y = BoardY + row * Cell;
                gallery.Simple(canvas, (row + col) % 2 == 0 ? "cell_light" : "cell_dark", new SKRect(x, y, x + Cell, y + Cell));
                var chip = chips[board[row, col]];
                gallery.Centered(canvas, chip, x + Cell / 2f, y + Cell / 2f, 0.92f);
            }
        }

        // Popup: cream body on a wooden panel, icons, a button.
        gallery.Sliced(canvas, "panel_wood", new SKRect(1120f, 140f, 1800f, 760f));
        gallery.Sliced(canvas, "panel_cream", new SKRect(1170f, 190f, 1750f, 560f));
        for (var i = 0; i < 8; i++)
        {
            icons.Centered(canvas, $"icon_{i}", 1240f + (i % 4) * 140f, 290f + (i / 4) * 150f, 1.5f);
            icons.Centered(canvas, $"icon_{i}", 1215f + i * 36f, 525f, 0.5f);
        }

        gallery.Sliced(canvas, "button_green", new SKRect(1300f, 610f, 1620f, 710f));
        gallery.Sliced(canvas, "button_green", new SKRect(1200f, 880f, 1340f, 960f));

        // Effects sprites on a dark plate so white reads.
        using (var plate = new SKPaint { Color = new SKColor(40, 60, 70, 200), IsAntialias = true })
        {
            canvas.DrawRoundRect(new SKRect(1400f, 820f, 1800f, 1020f), 20f, 20f, plate);
        }

        gallery.Centered(canvas, "shadow", 1470f, 920f, 1f);
        gallery.Centered(canvas, "spark", 1570f, 920f, 1.5f);
        gallery.Centered(canvas, "ring", 1700f, 920f, 1f);
        gallery.Simple(canvas, "white", new SKRect(1450f, 990f, 1750f, 1000f));

        // Chips at full size for a close look.
        for (var i = 0; i < chips.Length; i++)
        {
            gallery.Centered(canvas, chips[i], 1170f + i * 130f, 830f, 1f);
        }

        Save(screen, path);
        WriteCloseUp(gallery, icons, Path.ChangeExtension(path, null) + "_closeup.png");
    }

    // Every chip and icon enlarged on light and dark cells, for judging edges and shading.
    private static void WriteCloseUp(PreviewSheet gallery, PreviewSheet icons, string path)
    {
        using var sheet = new SKBitmap(new SKImageInfo(1500, 1300, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Palette.SkyMiddle);
        string[] chips = ["chip_green", "chip_yellow", "chip_purple", "chip_red", "chip_blue"];
        for (var i = 0; i < chips.Length; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var x = 20f + i * 290f;
                var y = 20f + row * 290f;
                gallery.Simple(canvas, row == 0 ? "cell_light" : "cell_dark", new SKRect(x, y, x + 280f, y + 280f));
                gallery.Centered(canvas, chips[i], x + 140f, y + 140f, 2.2f);
            }
        }

        for (var i = 0; i < 8; i++)
        {
            var x = 20f + i * 182f;
            gallery.Simple(canvas, i % 2 == 0 ? "cell_light" : "cell_dark", new SKRect(x, 620f, x + 176f, 796f));
            icons.Centered(canvas, $"icon_{i}", x + 88f, 708f, 2.5f);
            icons.Centered(canvas, $"icon_{i}", x + 88f, 838f, 0.5f);
        }

        // Interface pieces at double size: natural and stretched nine-slices.
        canvas.Save();
        canvas.Translate(20f, 880f);
        canvas.Scale(2f);
        gallery.Simple(canvas, "panel_wood", SKRect.Create(0f, 0f, 160f, 160f));
        gallery.Sliced(canvas, "panel_cream", SKRect.Create(170f, 0f, 220f, 190f));
        gallery.Simple(canvas, "button_green", SKRect.Create(400f, 0f, 160f, 108f));
        gallery.Sliced(canvas, "button_green", SKRect.Create(400f, 110f, 300f, 96f));
        canvas.Restore();

        Save(sheet, path);
    }

    private static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
