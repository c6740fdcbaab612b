/*
 * Checks WavFormat.TryRead on files built by TestWav: playable PCM must yield its format, data
 * position and duration, and unplayable input must yield false with a telling reason.
 */
using Tulvane.Engine.Audio;

namespace Tulvane.Tests.Engine.Audio;

public class WavFormatTests
{
    // An odd-sized chunk is padded to an even size before the next one.
    private static readonly byte[] OddListChunk = [(byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0];

    [Theory]
    [InlineData(1, 8, 8000, 0.5)]
    [InlineData(2, 16, 22050, 1.0)]
    public void ReadsTheLengthOfPlayablePcm(int channels, int bits, int rate, double seconds)
    {
        var bytes = TestWav.Make(seconds, channels, bits, rate, chunkBeforeData: OddListChunk);

        Assert.True(WavFormat.TryRead(bytes, out var format, out var error), error);

        Assert.Equal((channels, rate, bits), (format.Channels, format.SampleRate, format.BitsPerSample));
        // The data chunk comes last, so whatever precedes the samples is the offset: 36 + 12 + 8 =
        // 56 here. A reader that skipped the odd chunk's 3 bytes without its pad would miss the
        // data chunk.
        Assert.Equal(bytes.Length - format.DataLength, format.DataOffset);
        Assert.Equal(seconds, format.Duration, 4);
    }

    [Theory]
    [InlineData("not riff", "not a RIFF/WAVE")]
    [InlineData("float samples", "not integer PCM")]
    [InlineData("24 bits", "not playable")]
    [InlineData("truncated", "runs past the end")]
    [InlineData("no data", "no data chunk")]
    public void RefusesWhatNoBackendPlays(string fault, string reason)
    {
        // Cutting ten bytes leaves the header still declaring 800 bytes of data, while the first
        // 36 bytes end right after the format chunk.
        var bytes = fault switch
        {
            "not riff" => "OggS and some more bytes"u8.ToArray(),
            "float samples" => TestWav.Make(0.1, bits: 16, formatTag: 3),
            "24 bits" => TestWav.Make(0.1, bits: 24),
            "truncated" => TestWav.Make(0.1)[..^10],
            _ => TestWav.Make(0.1)[..36],
        };

        Assert.False(WavFormat.TryRead(bytes, out _, out var error));
        Assert.Contains(reason, error);
    }
}
