using System.Buffers.Binary;

namespace Tulvane.Engine.Audio;

/// <summary>
/// The layout of a PCM WAV file: channels, sample rate, sample size and where the samples lie in the file's
/// bytes. Audio backends read it once when a clip is loaded (<see cref="TryRead"/>); the length of a clip comes
/// from it, so a backend without a device still knows when a one-shot sound ends.
/// </summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    /// <summary>Bytes of one sample frame (every channel of one instant).</summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    /// <summary>The sound's length in seconds.</summary>
    public float Duration => (float)((double)(DataLength / BlockAlign) / SampleRate);

    /// <summary>
    /// Reads the header of a RIFF/WAVE file of 8- or 16-bit integer PCM, mono or stereo (what every backend can
    /// play). False with the reason when the bytes are anything else or the data chunk runs past the end.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out WavFormat format, out string error)
    {
        format = default;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        int channels = 0, rate = 0, bits = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(position + 4, 4));
            var body = position + 8;
            if (size > (uint)(bytes.Length - body))
            {
                error = $"the chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file";
                return false;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    error = "the format chunk is shorter than 16 bytes";
                    return false;
                }

                var kind = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 4, 4)), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (kind != 1)
                {
                    error = $"the sample format {kind} is not integer PCM (1)";
                    return false;
                }

                if (channels is not (1 or 2) || bits is not (8 or 16) || rate is < 1000 or > 384000)
                {
                    error = $"{channels} channels of {bits} bits at {rate} Hz is not playable (1 or 2 channels, 8 or 16 bits)";
                    return false;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    error = "the data chunk comes before the format chunk";
                    return false;
                }

                format = new WavFormat(channels, rate, bits, body, (int)size);
                error = string.Empty;
                return true;
            }

            // Chunks are padded to an even size.
            position = body + (int)size + (int)(size & 1);
        }

        error = channels == 0 ? "there is no format chunk" : "there is no data chunk";
        return false;
    }
}
