using System.Buffers.Binary;
using Tulvane.App.Audio;
using Tulvane.Engine.Audio;
using Tulvane.Engine.Json;
using Tulvane.Resources;

namespace Tulvane.Tests.Content;

/// <summary>
/// Checks the generated sound bundles as shipped (copied beside the tests): every file is mono 16-bit PCM the
/// engine reads, at the bundle's rate and within its length, peaking near -3 dBFS without clipping; one-shots
/// start and end on silence, and music loops run from their last sample into their first without a jump. The
/// sounds bundle's files, its catalogue children and the "tracks_settings" sound records name the same set.
/// </summary>
public sealed class GeneratedSoundsTests
{
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string Bundles => Path.Combine(Assets, "bundles");

    [Fact]
    public void TheSoundFilesTheCatalogueAndTheTrackSettingsNameTheSameSounds()
    {
        var files = Directory.GetFiles(Path.Combine(Bundles, "sounds"), "*.wav").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

        var catalogue = JsonMapper.FromNode<ResAssetJson>(JNode.Parse(File.ReadAllText(Path.Combine(Assets, "resources_common.json"))), "resources_common");
        var bundle = Assert.Single(catalogue.Children ?? [], c => c.Id == "sounds_bundle");
        var children = (bundle.Children ?? []).Select(c => c.Id).Order(StringComparer.Ordinal).ToList();

        var tracks = JsonMapper.FromNode<TracksSettingsJson>(JNode.Parse(File.ReadAllText(Path.Combine(Assets, "settings", "tracks_settings.json"))), "tracks_settings");
        var named = (tracks.List ?? []).Select(t => t.Name).Where(n => n.EndsWith("_sound", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

        Assert.Contains("m3_match_1_sound", files);
        Assert.Equal(files, children);
        Assert.Equal(files, named);
    }

    [Theory]
    [InlineData("sounds", 44100, 0.1, 1.5, false)]
    [InlineData("music", 22050, 24.0, 32.0, true)]
    [InlineData("map_anims", 44100, 4.0, 8.0, true)]
    public void EveryWaveIsPlayableLevelAndClickFree(string bundle, int rate, double shortest, double longest, bool loops)
    {
        var files = Directory.GetFiles(Path.Combine(Bundles, bundle), "*.wav");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var bytes = File.ReadAllBytes(file);
            Assert.True(WavFormat.TryRead(bytes, out var format, out var error), $"{name}: {error}");
            Assert.Equal((1, rate, 16), (format.Channels, format.SampleRate, format.BitsPerSample));
            Assert.InRange(format.Duration, shortest, longest);
            Assert.True(bytes.Length < 2_500_000, $"{name} is {bytes.Length} bytes");

            var samples = new short[format.DataLength / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(format.DataOffset + 2 * i, 2));
            }

            var peak = samples.Max(s => Math.Abs((int)s));
            var peakDb = 20.0 * Math.Log10(peak / 32768.0);
            Assert.True(peakDb is > -3.5 and < -2.5, $"{name} peaks at {peakDb:F2} dBFS");

            // The step from the end back to the start (a loop) or from and to silence (a one-shot).
            var meanStep = 0.0;
            for (var i = 1; i < samples.Length; i++)
            {
                meanStep += Math.Abs(samples[i] - samples[i - 1]);
            }

            meanStep /= samples.Length - 1;
            if (loops)
            {
                Assert.True(Math.Abs(samples[^1] - samples[0]) < meanStep * 2.0, $"{name} jumps from {samples[^1]} to {samples[0]} at its loop point");
            }
            else
            {
                Assert.True(Math.Abs((int)samples[0]) < 64 && Math.Abs((int)samples[^1]) < 64, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
            }
        }
    }
}
