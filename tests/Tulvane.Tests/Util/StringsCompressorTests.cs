/*
 * Checks StringsCompressor in both directions: text packed into one gzip stream and unpacked
 * again, with limits and damaged input. There are two ways to fail: DecompressString logs an error
 * and gives an empty string, while TryDecompressString returns false with the reason. Streams
 * written by GZipStream or edited by hand stand for input that CompressString did not make.
 */
using System.IO.Compression;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class StringsCompressorTests
{
    [Theory]
    [InlineData("a")]
    [InlineData("seed=12;moves=0:1>0:2,4:4>5:4")]
    [InlineData("ёжик в тумане ✓ 🍓")]
    public void ATextRoundTripsThroughOneGzipStream(string text)
    {
        var bytes = StringsCompressor.CompressString(text);

        // The two bytes that open a gzip stream.
        Assert.Equal(new byte[] { 0x1F, 0x8B }, bytes[..2]);
        Assert.Equal(text, StringsCompressor.DecompressString(bytes));
    }

    [Fact]
    public void EmptyAndMissingGiveEmpty()
    {
        // Empty text packs to no bytes at all, not to a gzip stream with empty content, and no
        // bytes unpack to empty text. Null counts as empty both ways.
        Assert.Empty(StringsCompressor.CompressString(string.Empty));
        Assert.Empty(StringsCompressor.CompressString(null));
        Assert.Equal(string.Empty, StringsCompressor.DecompressString(Array.Empty<byte>()));
        Assert.Equal(string.Empty, StringsCompressor.DecompressString(null));
    }

    [Fact]
    public void AByteOrderMarkIsHonoured()
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress))
        {
            var unicode = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);
            // GetBytes does not write the byte order mark, so the preamble is put in front by
            // hand. Without honouring it, the reader would take this UTF-16 text for another
            // encoding.
            var raw = unicode.GetPreamble().Concat(unicode.GetBytes("мир")).ToArray();
            gzip.Write(raw);
        }

        Assert.Equal("мир", StringsCompressor.DecompressString(output.ToArray()));
    }

    [Fact]
    public void BytesThatAreNotGzipLogAnErrorAndGiveEmpty()
    {
        using var sink = RecordingLogSink.Attach();

        Assert.Equal(string.Empty, StringsCompressor.DecompressString(Encoding.ASCII.GetBytes("not a replay at all")));
        // The count is the length of the input: "not a replay at all" is 19 ASCII bytes.
        Assert.True(sink.Has(LogLevel.Error, "StringsCompressor: 19 bytes are not a gzip stream"));
    }

    [Fact]
    public void UnpackingStopsAtTheSharedCapAndTakesAStreamWithOptionalHeaderFields()
    {
        // Each x unpacks to one byte, so this text meets the cap exactly and must pass, while one
        // more x must be refused.
        var atCap = new string('x', StringsCompressor.MaxDecompressedBytes);
        Assert.Equal(atCap.Length, StringsCompressor.DecompressString(StringsCompressor.CompressString(atCap)).Length);

        using (var sink = RecordingLogSink.Attach())
        {
            Assert.Equal(string.Empty, StringsCompressor.DecompressString(StringsCompressor.CompressString(atCap + "x")));
            Assert.True(sink.Has(LogLevel.Error, "unpacks to more than 1048576 bytes"));
        }

        // A header with a file name and a comment, as other gzip writers make.
        var plain = StringsCompressor.CompressString("named");
        // Byte 3 of the header holds the flags: 0x18 is 0x08 for a file name plus 0x10 for a
        // comment. Both texts end in a zero byte and sit between the ten-byte header and the
        // compressed data, so the reader has to skip them.
        byte[] named = [.. plain[..3], 0x18, .. plain[4..10], .. "a.txt\0"u8, .. "note\0"u8, .. plain[10..]];
        Assert.True(StringsCompressor.TryDecompressString(named, out var text, out var error), error);
        Assert.Equal("named", text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(5000)]
    public void BytesAfterTheStreamAreCountedExactlyWhereverTheCompressedDataEnds(int extra)
    {
        // A text long enough that most of its compressed data goes to the inflater in one piece.
        var text = string.Concat(Enumerable.Range(0, 3000).Select(i => (i * 7919 % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var packed = StringsCompressor.CompressString(text);
        byte[] longer = [.. packed, .. Enumerable.Repeat((byte)0x5A, extra)];

        Assert.False(StringsCompressor.TryDecompressString(longer, out _, out var error));
        // The count must be exact even when the inflater has already taken in some of the extra
        // bytes along with the compressed data.
        Assert.Equal($"{extra} bytes follow the gzip stream", error);
        // A gzip stream ends in an eight-byte trailer, so cutting nine bytes removes it and the
        // last byte of the compressed data.
        Assert.False(StringsCompressor.TryDecompressString(packed.AsSpan(0, packed.Length - 9), out _, out error));
        Assert.Equal("the gzip stream is cut off", error);
        Assert.True(StringsCompressor.TryDecompressString(packed, out var back, out _));
        Assert.Equal(text, back);
    }

    /// <summary>
    /// The cases pair compression levels with lengths from 1 to 4001, so that short and long
    /// streams, stored as they are or compressed, are read back.
    /// </summary>
    [Theory]
    [InlineData(CompressionLevel.Optimal, 1)]
    [InlineData(CompressionLevel.Optimal, 8)]
    [InlineData(CompressionLevel.Fastest, 9)]
    [InlineData(CompressionLevel.NoCompression, 15)]
    [InlineData(CompressionLevel.NoCompression, 4000)]
    [InlineData(CompressionLevel.SmallestSize, 4001)]
    public void AnyGzipWritersStreamReadsBackAndOneDamagedByteIsRefused(CompressionLevel level, int length)
    {
        var text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i * 31 % 26))));
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, level))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        var packed = output.ToArray();
        Assert.True(StringsCompressor.TryDecompressString(packed, out var back, out var error), error);
        Assert.Equal(text, back);

        // A changed byte of the checksum, and one of the text's where the stream stores it as it is, are both caught.
        byte[] badChecksum = [.. packed];
        // The trailer is four checksum bytes followed by four length bytes, so the eighth byte
        // from the end is the first of the checksum. Flipping one bit is sure to change it.
        badChecksum[^8] ^= 0x01;
        Assert.False(StringsCompressor.TryDecompressString(badChecksum, out _, out error));
        Assert.Contains("checksum", error, StringComparison.Ordinal);
        // Only at this level does the text stand unchanged in the stream. There a flipped bit
        // still unpacks, just to another text, so the checksum is what must catch it.
        if (level == CompressionLevel.NoCompression)
        {
            byte[] badText = [.. packed];
            // Counts back from the start of the trailer to land inside the text: for length 15
            // that is 7 + 1 = 8 bytes before the trailer.
            badText[packed.Length - 8 - (length / 2) - 1] ^= 0x01;
            Assert.False(StringsCompressor.TryDecompressString(badText, out _, out error));
            Assert.Contains("checksum", error, StringComparison.Ordinal);
        }
    }
}
