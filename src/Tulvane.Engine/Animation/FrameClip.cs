using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Templates;

namespace Tulvane.Engine.Animation;

/// <summary>
/// A frame clip: a list of frames, each a list of sprite parts, shown at <see cref="FrameRate"/> frames a second.
/// Loaded once from JSON by the resource store (or a test) and shared, unchanged, by every
/// <see cref="ClipPlayer"/> that shows it. The file format:
/// <code>
/// { "fps": 24,
///   "frames": [
///     { "parts": [ { "sprite": "chip_green", "matrix": [a, b, c, d, tx, ty], "color": "#RRGGBB[AA]" } ] },
///     { "hold": 3, "parts": [ ... ] } ] }
/// </code>
/// "fps" is above 0. A frame lists its parts back to front; "hold" (1 when absent) repeats the frame that many
/// times. A part names a sprite by id; "matrix" is the 2D affine from the sprite's own space (units, pivot at the
/// origin, y up) into the clip's space (units); without it the part may give "x", "y", "rotation" (degrees,
/// counter-clockwise), "scaleX" and "scaleY", applied scale first, then rotation, then translation. "color"
/// (a hex text or [r, g, b, a] in 0..1) tints the part and defaults to white. A broken part is logged naming the
/// clip and left out; a clip without a valid frame rate or frames is logged and not loaded.
/// </summary>
public sealed class FrameClip
{
    private readonly ClipPart[] _parts;
    private readonly int[] _frameStarts;

    /// <summary>Builds a clip from frames of parts (copied).</summary>
    public FrameClip(string id, float frameRate, IReadOnlyList<ClipPart[]> frames)
    {
        if (!(frameRate > 0f) || float.IsInfinity(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Frame clip '{id}': the frame rate must be a positive number.");
        }

        Id = id;
        FrameRate = frameRate;
        _frameStarts = new int[frames.Count + 1];
        var total = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            _frameStarts[i] = total;
            total += frames[i].Length;
        }

        _frameStarts[frames.Count] = total;
        _parts = new ClipPart[total];
        for (var i = 0; i < frames.Count; i++)
        {
            frames[i].CopyTo(_parts, _frameStarts[i]);
        }
    }

    public string Id { get; }

    /// <summary>The clip's own frames a second.</summary>
    public float FrameRate { get; }

    public int FrameCount => _frameStarts.Length - 1;

    /// <summary>The time of the whole clip at its own frame rate, in seconds.</summary>
    public float Duration => FrameCount / FrameRate;

    /// <summary>The parts of one frame, back to front; empty for a frame outside the clip.</summary>
    public ReadOnlySpan<ClipPart> PartsOf(int frame)
    {
        if ((uint)frame >= (uint)FrameCount)
        {
            return ReadOnlySpan<ClipPart>.Empty;
        }

        var start = _frameStarts[frame];
        return _parts.AsSpan(start, _frameStarts[frame + 1] - start);
    }

    /// <summary>Reads a clip file; sprites are found through <paramref name="sprites"/>. Null (logged) when the file is unusable.</summary>
    public static FrameClip? Parse(string id, string json, IAssetResolver sprites)
    {
        if (!JNode.TryParse(json, out var root, out var error))
        {
            Log.Error($"Frame clip '{id}': malformed JSON: {error}");
            return null;
        }

        var fps = root["fps"].AsFloat();
        if (!(fps > 0f) || float.IsInfinity(fps))
        {
            Log.Error($"Frame clip '{id}': \"fps\" must be a positive number, got {root["fps"].ToJson()}");
            return null;
        }

        var frames = new List<ClipPart[]>();
        var parts = new List<ClipPart>();
        var frameNodes = root["frames"].Items;
        for (var f = 0; f < frameNodes.Count; f++)
        {
            var frameNode = frameNodes[f];
            parts.Clear();
            foreach (var partNode in frameNode["parts"].Items)
            {
                if (TryReadPart(id, f, partNode, sprites, out var part))
                {
                    parts.Add(part);
                }
            }

            var hold = frameNode.Has("hold") ? frameNode["hold"].AsInt() : 1;
            if (hold < 1)
            {
                Log.Error($"Frame clip '{id}': frame {f} has \"hold\" {frameNode["hold"].ToJson()}; it is shown once");
                hold = 1;
            }

            var frame = parts.ToArray();
            for (var h = 0; h < hold; h++)
            {
                frames.Add(frame);
            }
        }

        if (frames.Count == 0)
        {
            Log.Error($"Frame clip '{id}': it has no frames");
            return null;
        }

        return new FrameClip(id, fps, frames);
    }

    private static bool TryReadPart(string id, int frame, JNode node, IAssetResolver sprites, out ClipPart part)
    {
        part = default;
        var spriteId = node["sprite"].AsString();
        if (sprites.Resolve(typeof(Sprite), spriteId) is not Sprite sprite)
        {
            Log.Error($"Frame clip '{id}': frame {frame} names sprite '{spriteId}', which is not loaded; the part is left out");
            return false;
        }

        Matrix3x2 transform;
        var matrix = node["matrix"];
        if (matrix.Kind != JKind.Missing)
        {
            if (matrix.Kind != JKind.Array || matrix.Count != 6 || !AllNumbers(matrix))
            {
                Log.Error($"Frame clip '{id}': frame {frame} part '{spriteId}' has \"matrix\" {matrix.ToJson()}, not six numbers; the part is left out");
                return false;
            }

            transform = new Matrix3x2(matrix[0].AsFloat(), matrix[1].AsFloat(), matrix[2].AsFloat(), matrix[3].AsFloat(), matrix[4].AsFloat(), matrix[5].AsFloat());
        }
        else
        {
            transform = Compose(node["x"].AsFloat(), node["y"].AsFloat(), node["rotation"].AsFloat(), node["scaleX"].AsFloat(1f), node["scaleY"].AsFloat(1f));
        }

        if (!TryReadColor(node["color"], out var color))
        {
            Log.Error($"Frame clip '{id}': frame {frame} part '{spriteId}' has \"color\" {node["color"].ToJson()}; it is drawn white");
        }

        part = new ClipPart(sprite, transform, color);
        return true;
    }

    /// <summary>Scale, then a counter-clockwise rotation in degrees, then a translation (row vectors).</summary>
    internal static Matrix3x2 Compose(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        var m = Matrix3x2.CreateScale(scaleX, scaleY);
        if (rotationDegrees != 0f)
        {
            m *= Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f));
        }

        m.M31 = x;
        m.M32 = y;
        return m;
    }

    /// <summary>A hex text or an array of 3 or 4 channels; a missing value is white.</summary>
    internal static bool TryReadColor(JNode node, out Color color)
    {
        color = Color.White;
        switch (node.Kind)
        {
            case JKind.Missing:
                return true;
            case JKind.String:
                return Color.TryParseHex(node.AsString(), out color);
            case JKind.Array when node.Count is 3 or 4 && AllNumbers(node):
                color = new Color(node[0].AsFloat(), node[1].AsFloat(), node[2].AsFloat(), node.Count == 4 ? node[3].AsFloat() : 1f);
                return true;
            default:
                return false;
        }
    }

    private static bool AllNumbers(JNode array)
    {
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i].Kind != JKind.Number)
            {
                return false;
            }
        }

        return true;
    }
}
