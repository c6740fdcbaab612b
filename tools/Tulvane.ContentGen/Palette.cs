using SkiaSharp;
using Tulvane.ContentGen.Painting;

namespace Tulvane.ContentGen;

/// <summary>
/// Every colour the generator paints with, by name. One palette for field, interface and map:
/// soft creams, warm wood and orange accents, teal and sky blues, and the five chip colours.
/// Families take colours from here rather than writing hex values of their own.
/// </summary>
public static class Palette
{
    // Chips: the base colour is the one a player names the chip by (and the centre of its sprite).
    public static readonly Tone ChipGreen = new(Hex(0xA8E36A), Hex(0x5DBB3F), Hex(0x2E8A2C), Hex(0x1C5220));
    public static readonly Tone ChipYellow = new(Hex(0xFFF08C), Hex(0xFFC72E), Hex(0xF08C12), Hex(0x8E4E0A));
    public static readonly Tone ChipPurple = new(Hex(0xDDB2FF), Hex(0xA05CE0), Hex(0x6630A8), Hex(0x3C1A6E));
    public static readonly Tone ChipRed = new(Hex(0xFF9A8A), Hex(0xEC4343), Hex(0xB01E32), Hex(0x6C1222));
    public static readonly Tone ChipBlue = new(Hex(0xA6E6FF), Hex(0x39A6F2), Hex(0x1C64BE), Hex(0x123F7C));

    // Warm wood and orange accents (frames, boards, handles).
    public static readonly Tone Wood = new(Hex(0xF2B268), Hex(0xD9863C), Hex(0xA85A24), Hex(0x5A3014));
    public static readonly Tone WoodInset = new(Hex(0xF6D29C), Hex(0xEDBE7C), Hex(0xDCA35C), Hex(0x8A5220));

    // Creams (popup bodies, light cells, text plates).
    public static readonly Tone Cream = new(Hex(0xFFFDF6), Hex(0xFFF4DE), Hex(0xF4E0BC), Hex(0xC99A5E));

    // Button green: friendlier and lighter than the leaf chip so buttons never read as chips.
    public static readonly Tone ButtonGreen = new(Hex(0xB4EE6E), Hex(0x72C83C), Hex(0x48A02A), Hex(0x25601C));

    // Icon materials.
    public static readonly Tone Gold = new(Hex(0xFFF1A0), Hex(0xFFCB3A), Hex(0xE0901A), Hex(0x85500C));
    public static readonly Tone Diamond = new(Hex(0xDDF8FF), Hex(0x6FD4F6), Hex(0x2E98D6), Hex(0x15507E));
    public static readonly Tone Emerald = new(Hex(0xB8F5C8), Hex(0x3CC782), Hex(0x1A8C5A), Hex(0x0E4E34));
    public static readonly Tone Steel = new(Hex(0xF4F7FA), Hex(0xC4CFD9), Hex(0x8797A8), Hex(0x3E4A5A));
    public static readonly Tone Teal = new(Hex(0x9EE8E0), Hex(0x3DBFB6), Hex(0x1E8C88), Hex(0x105452));

    // Field cells: pale teal so every chip colour, yellow included, stands out.
    public static readonly SKColor CellLight = Hex(0xE4F3EF);
    public static readonly SKColor CellDark = Hex(0xCBE5E2);

    // Backdrop: sky teal at the top, warm cream at the horizon.
    public static readonly SKColor SkyTop = Hex(0x7CCBDD);
    public static readonly SKColor SkyMiddle = Hex(0xBFE6E4);
    public static readonly SKColor SkyHorizon = Hex(0xFCEBCB);
    public static readonly SKColor HillFar = Hex(0xB9DFC4);
    public static readonly SKColor HillMiddle = Hex(0x9FD3AE);
    public static readonly SKColor HillNear = Hex(0x86C79A);
    public static readonly SKColor Sun = Hex(0xFFF3C4);

    // Scenery: the load screen's sunrise, the village at dawn, foliage, stone and roofs.
    public static readonly SKColor SunrisePeach = Hex(0xFFD7A8);
    public static readonly SKColor SunriseGold = Hex(0xFFE9B4);
    public static readonly SKColor SunriseRose = Hex(0xF7C0B0);
    public static readonly SKColor DawnTop = Hex(0x9CC4E4);
    public static readonly SKColor DawnLilac = Hex(0xD9C3E2);
    public static readonly SKColor Mountain = Hex(0xA8CCCF);
    public static readonly SKColor Meadow = Hex(0xA6D68E);
    public static readonly Tone Foliage = new(Hex(0xB8E68C), Hex(0x7CC45A), Hex(0x4C9A46), Hex(0x2E6A33));
    public static readonly Tone Stone = new(Hex(0xF1E6D6), Hex(0xDCCBB3), Hex(0xB9A387), Hex(0x7C6850));
    public static readonly Tone Roof = new(Hex(0xF49C72), Hex(0xE06E48), Hex(0xB44A30), Hex(0x6E2A1C));
    public static readonly Tone RoofTeal = new(Hex(0x8EDAD2), Hex(0x44AFA8), Hex(0x247F7E), Hex(0x12504F));
    public static readonly Tone RoofPlum = new(Hex(0xC9A0DC), Hex(0x9A6CB8), Hex(0x6C4690), Hex(0x402A5A));
    public static readonly SKColor WallPeach = Hex(0xFFDDBE);
    public static readonly SKColor WallMint = Hex(0xDDF1DF);
    public static readonly SKColor WallSky = Hex(0xD6EAF4);
    public static readonly SKColor WindowGlow = Hex(0xFFD978);
    public static readonly SKColor Water = Hex(0x7FD3E6);

    // Neutrals.
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Shadow = Hex(0x3A2616); // warm dark brown: shadows tint the world, never grey it
    public static readonly SKColor Transparent = SKColors.Transparent;

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor WithAlpha(SKColor colour, float alpha) =>
        colour.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
