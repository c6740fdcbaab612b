/*
 * Synthesises a 440 Hz sine as a complete WAV in memory: a 44-byte header, then two little-endian
 * bytes per sample.
 */
using System.Buffers.Binary;

namespace Tulvane.Desktop.Tests.Fakes;

/// <summary>Builds small 16-bit mono PCM WAV files for audio tests.</summary>
public static class Wave
{
    public static byte[] Tone(double seconds, int sampleRate = 22050)
    {
        // The fraction is cut off: 0.5 seconds at 22050 Hz gives 11025 samples and 22094 bytes,
        // and zero seconds gives a bare header.
        var samples = (int)(seconds * sampleRate);
        var bytes = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // A peak of 8000 is well inside the range of a short, so the cast cannot overflow.
            var value = (short)(Math.Sin(i * 2 * Math.PI * 440 / sampleRate) * 8000);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), value);
        }

        return bytes;
    }
}
