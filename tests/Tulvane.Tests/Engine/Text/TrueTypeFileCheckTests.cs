/*
 * Checks which font files TrueTypeFileCheck accepts and why it turns the others down. Font builds
 * a minimal file in memory from a version number and table names, and can damage it by cutting
 * bytes off the end or shifting the table offsets. Each row of Cases pairs such bytes with the
 * expected verdict and a piece of the expected problem text, and the one theory compares both.
 */
using System.Buffers.Binary;
using Tulvane.Engine.Text;

namespace Tulvane.Tests.Engine.Text;

public class TrueTypeFileCheckTests
{
    private static readonly string[] Outline = { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" };

    /// <summary>A font file's header and table directory, each table 4 bytes long right after the directory.</summary>
    private static byte[] Font(uint version, string[] tables, int cut = 0, int tableOffsetShift = 0)
    {
        // The header takes 12 bytes and each directory entry 16, so the seven tables of Outline
        // give a 124-byte directory and a 152-byte file.
        var directory = 12 + 16 * tables.Length;
        var data = new byte[directory + 4 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(data, version);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)tables.Length);
        for (var t = 0; t < tables.Length; t++)
        {
            var entry = data.AsSpan(12 + 16 * t);
            for (var c = 0; c < 4; c++)
            {
                entry[c] = (byte)tables[t][c];
            }

            // Only the stored offset shifts, the data stays put. Unshifted, the last of seven
            // tables spans bytes 148..152, so a cut of 2 leaves it ending past the data.
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)(directory + 4 * t + tableOffsetShift));
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], 4);
        }

        return data[..(data.Length - cut)];
    }

    public static TheoryData<byte[], bool, string> Cases => new()
    {
        { Font(0x00010000, Outline), true, "" },
        { Font(0x4F54544F, new[] { "CFF ", "cmap", "head", "hhea", "hmtx", "maxp" }), true, "" },
        { new byte[5], false, "too short" },
        { Font(0x12345678, Outline), false, "not a TrueType" },
        { Font(0x74746366, Outline), false, "collection" },
        { Font(0x00010000, Outline, cut: 2), false, "past the end" },
        { Font(0x00010000, Outline, tableOffsetShift: 1 << 30), false, "past the end" },
        { Font(0x00010000, Outline).AsSpan(0, 40).ToArray(), false, "cut off" },
        { Font(0x00010000, new[] { "cmap", "head", "hhea", "hmtx", "maxp" }), false, "missing" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusesWhatTheRasteriserCannotReadSafely(byte[] data, bool usable, string problemPart)
    {
        Assert.Equal(usable, TrueTypeFileCheck.IsUsable(data, out var problem));
        Assert.Contains(problemPart, problem);
    }
}
