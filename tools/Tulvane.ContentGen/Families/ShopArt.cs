using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen.Families;

/// <summary>
/// The economy's pictures, into <c>bundles/shop/shop_atlas</c>: the six diamond packs of the shop
/// (<c>shop_diamonds_1</c> … <c>shop_diamonds_6</c>, 160x160: a lone diamond growing to a heap on a wooden crate
/// under a warm glow), the purchase popups' diamonds (<c>popup_icon_diamonds</c>) and the win popup's gem
/// (<c>win_popup_gems</c>), 128x128. Every stone is the inline icon's diamond or gem drawn larger, so the shop,
/// the popups and the texts show the same jewels.
/// </summary>
public sealed class ShopArt : IContentFamily
{
    public const int PackSize = 160;
    public const int PopupSize = 128;

    // Per pack: the stones back to front as (centre x, centre y, scale of the 64 px icon).
    private static readonly (float X, float Y, float S)[][] Packs =
    [
        [(80, 78, 1.95f)],
        [(56, 70, 1.25f), (104, 70, 1.25f), (80, 94, 1.5f)],
        [(50, 64, 1.05f), (110, 64, 1.05f), (80, 56, 1.1f), (58, 98, 1.2f), (102, 98, 1.2f)],
        [(52, 56, 0.95f), (108, 56, 0.95f), (80, 46, 1.05f), (62, 78, 1.1f), (98, 78, 1.1f)],
        [(40, 62, 0.9f), (120, 62, 0.9f), (62, 48, 0.95f), (98, 48, 0.95f), (80, 36, 1f), (58, 76, 1.05f), (102, 76, 1.05f)],
        [(34, 66, 0.85f), (126, 66, 0.85f), (52, 48, 0.9f), (108, 48, 0.9f), (80, 30, 0.95f), (66, 42, 0.9f), (94, 42, 0.9f), (56, 74, 1f), (104, 74, 1f), (80, 64, 1.05f)],
    ];

    public string Name => "shop";

    public void Generate(ContentOutput output)
    {
        var atlas = output.Atlas(Layout.ShopAtlas);
        for (var i = 0; i < Packs.Length; i++)
        {
            var name = $"shop_diamonds_{i + 1}";
            using var sprite = new SpriteCanvas(PackSize, PackSize);
            if (i >= 4)
            {
                Glow(sprite.Canvas, PackSize / 2f, 70f, 58f + 8f * (i - 4));
            }

            if (i >= 3)
            {
                Crate(sprite.Canvas);
            }

            foreach (var (x, y, s) in Packs[i])
            {
                Stone(sprite.Canvas, IconArt.Diamond, x, y, s);
            }

            atlas.Add(name, sprite.TakeUncropped(name));
        }

        using (var diamonds = new SpriteCanvas(PopupSize, PopupSize))
        {
            Stone(diamonds.Canvas, IconArt.Diamond, 42, 56, 1.05f);
            Stone(diamonds.Canvas, IconArt.Diamond, 86, 56, 1.05f);
            Stone(diamonds.Canvas, IconArt.Diamond, 64, 76, 1.3f);
            atlas.Add("popup_icon_diamonds", diamonds.TakeUncropped("popup_icon_diamonds"));
        }

        using var gem = new SpriteCanvas(PopupSize, PopupSize);
        Glow(gem.Canvas, 64f, 64f, 50f);
        Stone(gem.Canvas, IconArt.Gem, 64, 64, 1.6f);
        atlas.Add("win_popup_gems", gem.TakeUncropped("win_popup_gems"));
    }

    private static void Stone(SKCanvas canvas, Action<SKCanvas> draw, float x, float y, float scale)
    {
        canvas.Save();
        canvas.Translate(x - IconArt.Size / 2f * scale, y - IconArt.Size / 2f * scale);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Restore();
    }

    // A low wooden crate the bigger packs pour out of: planks, a darker rim and two nails.
    private static void Crate(SKCanvas canvas)
    {
        var body = new SKRect(26f, 86f, 134f, 142f);
        using var crate = Shapes.RoundRect(body, 9f);
        Cartoon.DropShadow(canvas, crate, 4f, 3f, 0.35f);
        Cartoon.Outline(canvas, crate, 3f, Palette.Wood.Ink);
        Cartoon.Body(canvas, crate, Palette.Wood);
        using var plank = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Wood.Deep, 0.8f), StrokeWidth = 2f, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(body.Left + 6f, 105f, body.Right - 6f, 105f, plank);
        canvas.DrawLine(body.Left + 6f, 124f, body.Right - 6f, 124f, plank);
        using var rim = Shapes.RoundRect(new SKRect(body.Left, body.Top, body.Right, body.Top + 12f), 6f);
        Cartoon.Fill(canvas, rim, Palette.WithAlpha(Palette.Wood.Light, 0.7f));
        using var nail = new SKPaint { IsAntialias = true, Color = Palette.Steel.Deep };
        canvas.DrawCircle(body.Left + 12f, 115f, 2.6f, nail);
        canvas.DrawCircle(body.Right - 12f, 115f, 2.6f, nail);
        Cartoon.Gloss(canvas, crate, new SKRect(body.Left + 6f, body.Top + 2f, body.Left + 60f, body.Top + 16f), -6f, 0.45f);
    }

    private static void Glow(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), radius, [Palette.WithAlpha(Palette.Gold.Light, 0.85f), Palette.WithAlpha(Palette.Gold.Light, 0f)], null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, radius, paint);
    }
}
