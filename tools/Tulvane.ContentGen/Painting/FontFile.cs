using SkiaSharp;

namespace Tulvane.ContentGen.Painting;

/// <summary>
/// Loads the TrueType faces the generator draws lettering with. Lettering is turned into paths, so the
/// output depends only on the font file; a missing or unreadable file stops the run with a message
/// naming the path and the package that provides it. The caller owns the returned typeface.
/// </summary>
public static class FontFile
{
    /// <summary>DejaVu Sans Bold, from the Debian/Ubuntu package fonts-dejavu-core.</summary>
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SKTypeface Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new InvalidOperationException($"The font file '{path}' is missing; install it (apt-get install fonts-dejavu-core) and run again.");
        }

        return SKTypeface.FromFile(path)
            ?? throw new InvalidOperationException($"The font file '{path}' is not a readable TrueType font.");
    }
}
