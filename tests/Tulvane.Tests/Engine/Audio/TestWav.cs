/*
 * Writes a canonical little-endian WAV file into one array: a 12-byte RIFF header, a 24-byte
 * format chunk, an optional caller-supplied chunk, then the data chunk. The arguments can also
 * describe formats a reader should refuse.
 */
using System.Buffers.Binary;

namespace Tulvane.Tests.Engine.Audio;

/// <summary>Builds small PCM WAV files in memory: silence of a given length, optionally with extra chunks.</summary>
internal static class TestWav
{
    public const int Rate = 8000;

    /// <summary>A mono 8-bit file at 8 kHz lasting <paramref name="seconds"/>.</summary>
    public static byte[] Make(double seconds, int channels = 1, int bits = 8, int rate = Rate, ushort formatTag = 1, byte[]? chunkBeforeData = null)
    {
        // Bytes per sample frame across all channels; bits is expected to be a multiple of 8.
        var blockAlign = channels * (bits / 8);
        // The cast drops a partial frame before multiplying, so the data stays whole frames: 0.5 s
        // by default is 4000 bytes in a 4044-byte file.
        var dataLength = (int)(seconds * rate) * blockAlign;
        var extra = chunkBeforeData ?? Array.Empty<byte>();
        var bytes = new byte[12 + 24 + extra.Length + 8 + dataLength];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "fmt "u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), formatTag);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), (ushort)bits);
        // Copied as is, so the caller supplies the chunk's own header and any padding.
        extra.CopyTo(bytes.AsSpan(36));
        var data = 36 + extra.Length;
        "data"u8.CopyTo(bytes.AsSpan(data));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(data + 4), dataLength);
        return bytes;
    }
}
