using StbImageSharp;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>Reads pixels of a screenshot (RGB, rows from the top) and compares them with expected colours.</summary>
public static class ScreenshotPixels
{
    public static (int R, int G, int B) At(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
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
}
