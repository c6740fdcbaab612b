using System.Globalization;
using Tulvane.ContentGen.Match3Items;

namespace Tulvane.ContentGen.Families;

// The frame clips, in units, y up, with the origin at the view's position (its top-left corner).
public sealed partial class MapAnimArt
{
    private const int Puffs = 5;

    /// <summary>Five puffs rising from a chimney in turn, growing and thinning out as they drift with the breeze (3 s, seamless).</summary>
    private static List<List<ClipPart>> Smoke()
    {
        const int Count = 60;
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            for (var p = 0; p < Puffs; p++)
            {
                var t = ((f / (float)Count) + (p / (float)Puffs)) % 1f;
                var x = SmokeX + (0.6f * t * t) + (0.08f * MathF.Sin((t * MathF.Tau * 1.5f) + p));
                var y = SmokeY - SmokeHeight - 0.1f + (2.1f * t * (0.4f + (0.6f * t)));
                var scale = Half * (0.45f + (1.15f * t));
                var alpha = Math.Min(1f, t * 12f) * (1f - t) * 0.95f;
                parts.Add(new ClipPart("kv27_smoke_puff", x, y, t * 40f, scale, scale, alpha));
            }

            frames.Add(parts);
        }

        return frames;
    }

    private const int FlagStrips = 4;

    /// <summary>A pennant on its pole: four strips of cloth ride one travelling wave, so the flag ripples away from the pole (1.2 s).</summary>
    private static List<List<ClipPart>> Flag()
    {
        const int Count = 24;
        var frames = new List<List<ClipPart>>();
        var stripWidth = FlagStripPixels / Ppu * Half;
        for (var f = 0; f < Count; f++)
        {
            var phase = f / (float)Count * MathF.Tau;
            var parts = new List<ClipPart> { new("kv27_flag_pole", 0.3f, -1.2f, 0f, Half, Half) };
            var x = 0.32f;
            var y = -0.3f;
            for (var i = 0; i < FlagStrips; i++)
            {
                var slope = 16f * (0.35f + (i * 0.35f)) * MathF.Sin(phase - (i * 1.1f));
                parts.Add(new ClipPart("kv27_flag_" + (i + 1).ToString(CultureInfo.InvariantCulture), x, y, slope, Half, Half));
                x += stripWidth * MathF.Cos(slope * MathF.PI / 180f) * 0.97f;
                y += stripWidth * MathF.Sin(slope * MathF.PI / 180f) * 0.97f;
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>Three birds cross the sky in a loose line, flapping and gliding, rising and dipping (4 s).</summary>
    private static List<List<ClipPart>> Birds()
    {
        const int Count = 80;
        var frames = new List<List<ClipPart>>();
        (float Dx, float Dy, float Lag)[] flock = [(0f, 0f, 0f), (-0.7f, -0.35f, 0.05f), (-1.3f, 0.2f, 0.1f)];
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            foreach (var (dx, dy, lag) in flock)
            {
                var t = Math.Clamp((f / (float)(Count - 1)) - lag, 0f, 1f) / (1f - lag);
                var x = -1.5f + (15f * t) + dx;
                var y = -1.2f + (0.5f * MathF.Sin(t * MathF.PI * 2.2f)) + dy;
                var flap = ((f + (int)(lag * 100f)) / 3) % 2 == 0;
                var alpha = Math.Min(1f, Math.Min(t * 8f, (1f - t) * 8f));
                parts.Add(new ClipPart(flap ? "kv27_bird_up" : "kv27_bird_down", x, y, 0f, Half, Half, alpha));
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>Sun glints winking on the water, each at its own place and beat (2 s, seamless).</summary>
    private static List<List<ClipPart>> Glints(float width, float height, int count, int seed)
    {
        const int Count = 40;
        var random = new Random(seed);
        var spots = Enumerable.Range(0, count).Select(_ => (X: 0.4f + ((float)random.NextDouble() * (width - 0.8f)), Y: -0.3f - ((float)random.NextDouble() * (height - 0.6f)), Phase: (float)random.NextDouble(), Size: 0.6f + ((float)random.NextDouble() * 0.5f))).ToList();
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            foreach (var (x, y, phase, size) in spots)
            {
                var t = ((f / (float)Count) + phase) % 1f;
                var wink = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
                var scale = size * (0.45f + (0.65f * wink));
                parts.Add(new ClipPart("kv27_glint", x, y, t * 90f, scale, scale * 0.7f, wink * 0.9f));
            }

            frames.Add(parts);
        }

        return frames;
    }

    /// <summary>A burst of golden stars and glints over a restored place, thrown up and out, drifting down and fading; the last frame is empty (1.25 s).</summary>
    private static List<List<ClipPart>> Sparkle()
    {
        const int Count = 30;
        var random = new Random(5);
        var stars = Enumerable.Range(0, 18).Select(i => (Angle: (i / 18f * MathF.Tau) + ((float)random.NextDouble() * 0.3f), Speed: 1.4f + ((float)random.NextDouble() * 1.4f), Spin: -200f + ((float)random.NextDouble() * 400f), Glint: i % 3 == 0)).ToList();
        var frames = new List<List<ClipPart>>();
        for (var f = 0; f < Count; f++)
        {
            var parts = new List<ClipPart>();
            var t = f / (float)(Count - 1);
            if (f < Count - 1)
            {
                foreach (var (angle, speed, spin, glint) in stars)
                {
                    var reach = speed * (1f - ((1f - t) * (1f - t)));
                    var x = 3f + (MathF.Cos(angle) * reach);
                    var y = -2.4f + (MathF.Sin(angle) * reach * 0.8f) - (0.8f * t * t);
                    var scale = Half * (glint ? 1.1f : 0.8f) * (t < 0.15f ? t / 0.15f : 1f - (0.5f * t));
                    var alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
                    parts.Add(new ClipPart(glint ? "kv27_glint" : "kv27_star", x, y, spin * t, scale, scale, alpha));
                }
            }

            frames.Add(parts);
        }

        return frames;
    }
}
