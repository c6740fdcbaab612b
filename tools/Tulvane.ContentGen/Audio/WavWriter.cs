namespace Tulvane.ContentGen.Audio;

/// <summary>Encodes a buffer as a canonical RIFF/WAVE file: 16-bit signed PCM, one channel, the buffer's rate.</summary>
public static class WavWriter
{
    public static byte[] Encode(AudioBuffer buffer)
    {
        var pcm = buffer.ToPcm16();
        var dataBytes = pcm.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);                      // fmt chunk size
            writer.Write((short)1);                // PCM
            writer.Write((short)1);                // mono
            writer.Write(buffer.SampleRate);
            writer.Write(buffer.SampleRate * 2);   // bytes per second
            writer.Write((short)2);                // bytes per frame
            writer.Write((short)16);               // bits per sample
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (var sample in pcm)
            {
                writer.Write(sample); // BinaryWriter is little-endian on every platform, as WAVE wants
            }
        }

        return stream.ToArray();
    }
}
