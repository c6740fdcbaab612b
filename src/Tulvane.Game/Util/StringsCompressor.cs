using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tulvane.Engine.Core;

namespace Tulvane.Util;

/// <summary>
/// Packs a text as one gzip stream of its UTF-8 bytes and back. Callers that need a printable form
/// (the replay string) encode the bytes as Base64 themselves. Unpacking takes exactly one whole gzip member
/// and nothing after it, and stops at <see cref="MaxDecompressedBytes"/> of text: packed texts come from outside
/// (a pasted replay string), and a few kilobytes could otherwise unpack to gigabytes.
/// </summary>
public static class StringsCompressor
{
    /// <summary>The most bytes a packed text may unpack to (1 MiB); the replay strings share it.</summary>
    public const int MaxDecompressedBytes = 1 << 20;

    private const int HeaderBytes = 10;
    private const int TrailerBytes = 8;

    // The compressed data's last bytes, handed to the inflater one at a time.
    private const int TrickleBytes = 1;
    private const byte FlagHeaderCrc = 0x02;
    private const byte FlagExtra = 0x04;
    private const byte FlagName = 0x08;
    private const byte FlagComment = 0x10;
    private const byte FlagsReserved = 0xE0;

    // The checksum's tables for eight bytes a step: table k holds the remainder of a byte followed by k zero bytes.
    private static readonly uint[][] CrcTables = MakeCrcTables();

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    /// <summary>The UTF-8 text (no byte-order mark) as one gzip stream; the empty array for an empty or missing text.</summary>
    public static byte[] CompressString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Array.Empty<byte>();
        }

        var raw = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(raw, 0, raw.Length);
        }

        return output.ToArray();
    }

    /// <summary>
    /// The text of a gzip stream (UTF-8 unless a byte-order mark says otherwise); the empty text for
    /// missing or empty bytes. Bytes that are not one whole gzip stream (a mistyped replay string), or that unpack
    /// to more than <see cref="MaxDecompressedBytes"/>, log an error and give the empty text.
    /// </summary>
    public static string DecompressString(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return string.Empty;
        }

        if (TryDecompressString(bytes, out var text, out var error))
        {
            return text;
        }

        Log.Error($"StringsCompressor: {bytes.Length} bytes are not a gzip stream ({error}); the empty text is used.");
        return string.Empty;
    }

    /// <summary>
    /// Unpacks exactly one gzip member: its header, its compressed data to the final block, and its trailer, whose
    /// checksum and length must match the text; a cut-off stream, bytes after the trailer and a text above
    /// <see cref="MaxDecompressedBytes"/> are refused with the reason in <paramref name="error"/>.
    /// </summary>
    /// <param name="bytes">The packed bytes; empty ones unpack to the empty text.</param>
    /// <param name="text">The text, or the empty text when refused.</param>
    /// <param name="error">Why the bytes were refused; empty on success.</param>
    public static bool TryDecompressString(ReadOnlySpan<byte> bytes, out string text, out string error)
    {
        text = string.Empty;
        error = string.Empty;
        if (bytes.IsEmpty)
        {
            return true;
        }

        if (bytes.Length > MaxDecompressedBytes)
        {
            error = $"it is longer than {MaxDecompressedBytes} bytes";
            return false;
        }

        if (!TrySkipHeader(bytes, out var start, out error))
        {
            return false;
        }

        // A whole stream's compressed data ends where its trailer begins, so the inflater is handed the bulk of it at
        // once and only the last bytes one at a time: then the bytes it used are exactly known. When it stops before
        // that last stretch (bytes follow the stream), the data is unpacked again a byte at a time to say how many.
        var deflated = bytes[start..];
        // The trailer's length field sizes the buffer (one piece for a sound stream); a damaged one costs at most a regrow.
        var claimed = bytes.Length >= HeaderBytes + TrailerBytes ? BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) : 0u;
        var raw = new MemoryStream((int)Math.Clamp(claimed, 256u, (uint)Math.Min(MaxDecompressedBytes, Math.Max(256, deflated.Length * 1032))));
        var bulk = Math.Max(0, deflated.Length - TrailerBytes - TrickleBytes);
        if (!TryInflate(deflated, bulk, raw, out var consumed, out error))
        {
            return false;
        }

        if (consumed <= bulk && bulk > 0)
        {
            raw.SetLength(0);
            if (!TryInflate(deflated, 0, raw, out consumed, out error))
            {
                return false;
            }
        }

        var trailer = start + consumed;
        if (trailer + TrailerBytes > bytes.Length)
        {
            error = "the gzip stream is cut off";
            return false;
        }

        if (trailer + TrailerBytes < bytes.Length)
        {
            error = $"{bytes.Length - trailer - TrailerBytes} bytes follow the gzip stream";
            return false;
        }

        var unpacked = raw.GetBuffer().AsSpan(0, (int)raw.Length);
        var crc = BitConverter.ToUInt32(bytes.Slice(trailer, 4));
        var length = BitConverter.ToUInt32(bytes.Slice(trailer + 4, 4));
        if (crc != Crc32(unpacked) || length != (uint)unpacked.Length)
        {
            error = "the gzip checksum does not match (the stream is damaged or cut off)";
            return false;
        }

        text = Decode(raw.GetBuffer(), (int)raw.Length);
        return true;
    }

    // Inflates the compressed data into raw, handing the inflater the first bulk bytes in one read and the rest one
    // byte per read; consumed is the count handed out, exact once the inflater has stopped within the byte-wise part.
    private static bool TryInflate(ReadOnlySpan<byte> deflated, int bulk, MemoryStream raw, out int consumed, out string error)
    {
        consumed = 0;
        error = string.Empty;
        var input = new TricklingStream(deflated.ToArray(), bulk);
        try
        {
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(8192);
            try
            {
                int read;
                while ((read = deflate.Read(buffer, 0, buffer.Length)) > 0)
                {
                    if (raw.Length + read > MaxDecompressedBytes)
                    {
                        error = $"it unpacks to more than {MaxDecompressedBytes} bytes";
                        return false;
                    }

                    raw.Write(buffer, 0, read);
                }
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }

        consumed = input.Handed;
        return true;
    }

    // UTF-8, after its byte-order mark when it has one; another mark (UTF-16 or UTF-32) decides the encoding itself.
    private static string Decode(byte[] buffer, int length)
    {
        var span = buffer.AsSpan(0, length);
        if (span.StartsWith(Utf8Mark))
        {
            return Encoding.UTF8.GetString(span[Utf8Mark.Length..]);
        }

        if (length >= 2 && ((span[0] == 0xFE && span[1] == 0xFF) || (span[0] == 0xFF && span[1] == 0xFE)))
        {
            using var reader = new StreamReader(new MemoryStream(buffer, 0, length, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }

        return Encoding.UTF8.GetString(span);
    }

    private static bool TrySkipHeader(ReadOnlySpan<byte> bytes, out int start, out string error)
    {
        start = 0;
        error = string.Empty;
        if (bytes.Length < HeaderBytes || bytes[0] != 0x1F || bytes[1] != 0x8B || bytes[2] != 8 || (bytes[3] & FlagsReserved) != 0)
        {
            error = "it has no gzip header";
            return false;
        }

        var flags = bytes[3];
        var at = HeaderBytes;
        if ((flags & FlagExtra) != 0)
        {
            at = at + 2 <= bytes.Length ? at + 2 + (bytes[at] | (bytes[at + 1] << 8)) : int.MaxValue;
        }

        if ((flags & FlagName) != 0)
        {
            at = SkipZeroTerminated(bytes, at);
        }

        if ((flags & FlagComment) != 0)
        {
            at = SkipZeroTerminated(bytes, at);
        }

        if ((flags & FlagHeaderCrc) != 0)
        {
            at = at <= bytes.Length - 2 ? at + 2 : int.MaxValue;
        }

        if (at > bytes.Length)
        {
            error = "the gzip stream is cut off";
            return false;
        }

        start = at;
        return true;
    }

    private static int SkipZeroTerminated(ReadOnlySpan<byte> bytes, int at)
    {
        if (at >= bytes.Length)
        {
            return int.MaxValue;
        }

        var zero = bytes[at..].IndexOf((byte)0);
        return zero < 0 ? int.MaxValue : at + zero + 1;
    }

    // The gzip checksum (CRC-32, reflected polynomial 0xEDB88320), eight bytes a step and the rest one at a time.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var t = CrcTables;
        var (t0, t1, t2, t3, t4, t5, t6, t7) = (t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7]);
        var crc = 0xFFFFFFFFu;
        var at = 0;
        for (; at + 8 <= data.Length; at += 8)
        {
            var low = crc ^ BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at, 4));
            var high = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            crc = t7[low & 0xFF] ^ t6[(low >> 8) & 0xFF] ^ t5[(low >> 16) & 0xFF] ^ t4[low >> 24]
                ^ t3[high & 0xFF] ^ t2[(high >> 8) & 0xFF] ^ t1[(high >> 16) & 0xFF] ^ t0[high >> 24];
        }

        for (; at < data.Length; at++)
        {
            crc = t0[(crc ^ data[at]) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[][] MakeCrcTables()
    {
        var tables = new uint[8][];
        for (var k = 0; k < tables.Length; k++)
        {
            tables[k] = new uint[256];
        }

        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var bit = 0; bit < 8; bit++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            tables[0][n] = c;
        }

        for (var n = 0; n < 256; n++)
        {
            for (var k = 1; k < tables.Length; k++)
            {
                var previous = tables[k - 1][n];
                tables[k][n] = tables[0][previous & 0xFF] ^ (previous >> 8);
            }
        }

        return tables;
    }

    // Hands the inflater its first bulk bytes in one read and then one byte per read, so that when the compressed
    // data's final block ends within the byte-wise part, the bytes handed out are exactly the bytes it used: where the
    // trailer must begin.
    private sealed class TricklingStream(byte[] data, int bulk) : Stream
    {
        public int Handed { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => data.Length;

        public override long Position
        {
            get => Handed;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (count == 0 || Handed >= data.Length)
            {
                return 0;
            }

            if (Handed < bulk)
            {
                var n = Math.Min(count, bulk - Handed);
                Array.Copy(data, Handed, buffer, offset, n);
                Handed += n;
                return n;
            }

            buffer[offset] = data[Handed++];
            return 1;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
