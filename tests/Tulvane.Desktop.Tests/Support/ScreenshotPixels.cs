using StbImageSharp;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>Reads pixels of a screenshot (RGB, rows from the top) and compares them with expected colours.</summary>
public static class ScreenshotPixels
{
    // The sum of the channels of white under a black layer at 0.55 (3 × 0.45 × 255), with room for the blend's rounding.
    private const int BrightestUnderTheLayer = 365;

    public static (int R, int G, int B) At(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// Every other pixel of rows [<paramref name="y0"/>, <paramref name="y1"/>), outside the <paramref name="leftOut"/>
    /// rectangles, that a dimming layer (black at 0.55) over <paramref name="dimmed"/> does not darken to about 0.45 of
    /// what it is in <paramref name="lit"/>, and that is brighter than any picture under the layer can be (0.45 of white
    /// in each channel): what draws above the layer. The bound keeps out what changed between the two pictures on its
    /// own, such as a speech bubble's dark outline in the lit picture over ground that the dimmed one shows darkened.
    /// </summary>
    public static List<(int X, int Y)> Undimmed(ImageResult dimmed, ImageResult lit, int y0, int y1, params (int X0, int Y0, int X1, int Y1)[] leftOut)
    {
        var found = new List<(int X, int Y)>();
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = 0; x < dimmed.Width; x += 2)
            {
                if (leftOut.Any(r => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1))
                {
                    continue;
                }

                var (r0, g0, b0) = At(dimmed, x, y);
                var (r1, g1, b1) = At(lit, x, y);
                if (r0 + g0 + b0 > BrightestUnderTheLayer && r0 + g0 + b0 > ((r1 + g1 + b1) * 0.45) + 120)
                {
                    found.Add((x, y));
                }
            }
        }

        return found;
    }

    /// <summary>One line for each expected pixel that is off by more than <paramref name="tolerance"/> in a channel.</summary>
    public static List<string> Mismatches(ImageResult image, IEnumerable<(string What, int X, int Y, byte R, byte G, byte B)> expected, int tolerance)
    {
        var wrong = new List<string>();
        foreach (var (what, x, y, r, g, b) in expected)
        {
            var (ar, ag, ab) = At(image, x, y);
            if (Math.Abs(ar - r) > tolerance || Math.Abs(ag - g) > tolerance || Math.Abs(ab - b) > tolerance)
            {
                wrong.Add($"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got ({ar}, {ag}, {ab})");
            }
        }

        return wrong;
    }

    /// <summary>How many different colours the screenshot holds: a blank screen has a handful, a picture thousands.</summary>
    public static int CountColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>The mean brightness (luma, 0 to 255) of the rectangle [x0, x1) by [y0, y1): what a shadow over it lowers.</summary>
    public static double MeanBrightness(ImageResult image, (int X0, int Y0, int X1, int Y1) area)
    {
        var sum = 0.0;
        var count = 0;
        for (var y = Math.Max(0, area.Y0); y < Math.Min(image.Height, area.Y1); y++)
        {
            for (var x = Math.Max(0, area.X0); x < Math.Min(image.Width, area.X1); x++)
            {
                var (r, g, b) = At(image, x, y);
                sum += (0.299 * r) + (0.587 * g) + (0.114 * b);
                count++;
            }
        }

        return sum / Math.Max(1, count);
    }

    /// <summary>How many pixels of the rectangle [x0, x1) by [y0, y1) are within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public static int CountNear(ImageResult image, (int X0, int Y0, int X1, int Y1) area, (byte R, byte G, byte B) colour, int tolerance)
    {
        var count = 0;
        for (var y = Math.Max(0, area.Y0); y < Math.Min(image.Height, area.Y1); y++)
        {
            for (var x = Math.Max(0, area.X0); x < Math.Min(image.Width, area.X1); x++)
            {
                var (r, g, b) = At(image, x, y);
                if (Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
