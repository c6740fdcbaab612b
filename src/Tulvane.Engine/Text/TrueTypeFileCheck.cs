using System.Buffers.Binary;

namespace Tulvane.Engine.Text;

/// <summary>
/// A structural check of font bytes before the rasteriser sees them. The rasteriser reads table offsets
/// without bounds checks, so a truncated or foreign file would take the process down instead of raising an
/// error; this refuses anything whose table directory does not lie inside the data or that lacks the
/// tables every outline font needs. Called by the font service when it loads a candidate file.
/// </summary>
public static class TrueTypeFileCheck
{
    private static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>True when <paramref name="data"/> looks like a single TrueType or OpenType font; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool IsUsable(ReadOnlySpan<byte> data, out string problem)
    {
        if (data.Length < 12)
        {
            problem = "too short to be a font";
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366)
        {
            problem = "a font collection (.ttc); give a single .ttf or .otf";
            return false;
        }

        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            problem = "not a TrueType or OpenType font";
            return false;
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || 12L + 16L * tableCount > data.Length)
        {
            problem = "its table directory is cut off";
            return false;
        }

        var found = 0;
        var outlines = false;
        var hasLoca = false;
        var hasGlyf = false;
        for (var t = 0; t < tableCount; t++)
        {
            var entry = data.Slice(12 + 16 * t, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((long)offset + length > data.Length)
            {
                problem = "a table lies past the end of the file (truncated?)";
                return false;
            }

            var tag = entry[..4];
            for (var r = 0; r < RequiredTables.Length; r++)
            {
                if (TagIs(tag, RequiredTables[r]))
                {
                    found |= 1 << r;
                }
            }

            outlines |= TagIs(tag, "CFF ") || TagIs(tag, "CFF2");
            hasLoca |= TagIs(tag, "loca");
            hasGlyf |= TagIs(tag, "glyf");
        }

        if (found != (1 << RequiredTables.Length) - 1 || !(outlines || (hasLoca && hasGlyf)))
        {
            problem = "tables a font needs are missing";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TagIs(ReadOnlySpan<byte> tag, string name) =>
        tag[0] == name[0] && tag[1] == name[1] && tag[2] == name[2] && tag[3] == name[3];
}
