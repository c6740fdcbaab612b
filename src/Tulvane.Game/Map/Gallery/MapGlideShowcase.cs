using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene for the window's frame-time benchmark (<c>TULVANE_SCENE=map-glide</c>, or
/// <c>map-glide:&lt;seconds&gt;</c>): the map as a returning player who has opened every district sees it (every upgrade at
/// its last stage, no area locked, the characters in their places), the camera at the left end. Once everything around
/// the camera has loaded and nothing has been read, decoded or uploaded for <see cref="CalmFrames"/> frames, the camera
/// glides to the right end over <see cref="GlideSeconds"/>: the first time the rest of the map is seen, so its pictures
/// are read, decoded and uploaded on the way. The host hands over the work time of every frame it presents
/// (<see cref="RecordFrame"/>): the calm frames before the glide are logged as the map at rest when it starts,
/// "Map at rest: N frames, p50 X ms, p99 Y ms, slowest Z ms, K over 16.7 ms", and on arrival the frames of the glide
/// in the same form after "Map glide: "; then <see cref="Done"/> holds.
/// </summary>
public sealed class MapGlideShowcase : Component
{
    public const string SceneName = "map-glide";
    public const string LinePrefix = "Map glide: ";
    public const string RestLinePrefix = "Map at rest: ";
    public const float DefaultGlideSeconds = 20f;
    public const int CalmFrames = 120;
    public const double FrameBudgetMs = 1000.0 / 60.0;

    private static readonly Regex Line = new(
        @"(\d+) frames, p50 ([\d.]+) ms, p99 ([\d.]+) ms, slowest ([\d.]+) ms, (\d+) over 16\.7 ms",
        RegexOptions.CultureInvariant);

    private readonly List<double> _frames = new();
    private readonly List<double> _rest = new();
    private bool _built;
    private bool _gliding;
    private int _calm;

    /// <summary>How long the glide from end to end takes.</summary>
    public float GlideSeconds { get; set; } = DefaultGlideSeconds;

    /// <summary>The glide has arrived and its line is logged.</summary>
    public bool Done { get; private set; }

    /// <summary>Nearest-rank percentiles of frame times: the median, the 99th and the slowest, and how many frames missed the 60 Hz budget.</summary>
    public static (int Frames, double P50, double P99, double Slowest, int Over) Summarize(IReadOnlyList<double> frames)
    {
        if (frames.Count == 0)
        {
            return (0, 0, 0, 0, 0);
        }

        var sorted = frames.Order().ToList();
        double Rank(double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
        return (sorted.Count, Rank(0.5), Rank(0.99), sorted[^1], sorted.Count(ms => ms > FrameBudgetMs));
    }

    public static string FormatLine(string prefix, (int Frames, double P50, double P99, double Slowest, int Over) s) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{s.Frames} frames, p50 {s.P50:0.0} ms, p99 {s.P99:0.0} ms, slowest {s.Slowest:0.0} ms, {s.Over} over 16.7 ms");

    /// <summary>Reads the figures back from a log line of <paramref name="prefix"/>; false for any other line.</summary>
    public static bool TryParseLine(string line, string prefix, out (int Frames, double P50, double P99, double Slowest, int Over) figures)
    {
        figures = default;
        var at = line.IndexOf(prefix, StringComparison.Ordinal);
        var match = at < 0 ? Match.Empty : Line.Match(line, at + prefix.Length);
        if (!match.Success || match.Index != at + prefix.Length)
        {
            return false;
        }

        double Number(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        figures = (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), Number(2), Number(3), Number(4), int.Parse(match.Groups[5].Value, CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>One presented frame's work, in milliseconds; counted while the camera glides, and at rest before it.</summary>
    public void RecordFrame(double ms)
    {
        if (_gliding)
        {
            _frames.Add(ms);
        }
        else if (_calm > 0 && !Done)
        {
            _rest.Add(ms);
        }
    }

    protected override void Update()
    {
        if (!_built)
        {
            if (Game.Locations.Current is Kv27 location && location.World.GameObject != null && Game.Locations.Effect == null)
            {
                var map = location.World;
                map.ResetRenderedViews(MapGallery.RenderIds(map.AllViews(), static (_, _) => true, Array.Empty<string>()).Concat(location.Characters.GetRenderedViews()));
                map.SetCameraPosition(map.FieldRect.MinX, MapGallery.CameraY);
                map.Redraw();
                _built = true;
            }

            return;
        }

        if (_gliding || Done)
        {
            return;
        }

        var platform = AppPlatform.Current;
        var quiet = MapGallery.Map.CheckAllViewsLoaded() && platform is not { Queue.ReadsInFlight: > 0 } && platform is not { Uploads.Pending: > 0 };
        _calm = quiet ? _calm + 1 : 0;
        if (!quiet)
        {
            _rest.Clear();
        }

        if (_calm >= CalmFrames)
        {
            Log.Message(FormatLine(RestLinePrefix, Summarize(_rest)));
            _gliding = true;
            MapGallery.Map.Camera.Move(new Vector3(MapGallery.Map.FieldRect.MaxX, MapGallery.CameraY, 0f), GlideSeconds, OnArrived);
        }
    }

    private void OnArrived()
    {
        _gliding = false;
        Log.Message(FormatLine(LinePrefix, Summarize(_frames)));
        Done = true;
    }
}
