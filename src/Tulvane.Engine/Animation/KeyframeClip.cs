using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Engine.Animation;

/// <summary>
/// A named keyframe animation of one object: keyed local position (x, y; z is kept), local scale (x, y; z is
/// kept), Z rotation in degrees and alpha (of the object's renderers, graphics and canvas group), each linear
/// between keys and held before the first and after the last. Keys are given as vectors whose first component is
/// the time in seconds: position and scale (t, x, y), rotation and alpha (t, value). Made from inline fields by
/// <see cref="KeyframeAnimation"/> or read from JSON by the resource store:
/// <code>
/// { "name": "ripple", "duration": 0.7, "loop": false,
///   "position": [[0, 0, 0], [0.7, 0, 0.5]], "scale": [[0, 0.2, 0.2], [0.7, 3, 3]],
///   "rotation": [[0, 0], [0.7, 90]], "alpha": [[0, 1], [0.7, 0]] }
/// </code>
/// "duration" defaults to the last key's time. Immutable and shared by the components that play it.
/// </summary>
public sealed class KeyframeClip
{
    private readonly Track _position;
    private readonly Track _scale;
    private readonly Track _rotation;
    private readonly Track _alpha;

    public KeyframeClip(string name, float duration, bool loop, Vector3[]? positionKeys, Vector3[]? scaleKeys, Vector2[]? rotationKeys, Vector2[]? alphaKeys)
    {
        Name = name;
        Loop = loop;
        _position = Track.From(positionKeys);
        _scale = Track.From(scaleKeys);
        _rotation = Track.From(rotationKeys);
        _alpha = Track.From(alphaKeys);
        var last = Math.Max(Math.Max(_position.LastTime, _scale.LastTime), Math.Max(_rotation.LastTime, _alpha.LastTime));
        Duration = duration > 0f && !float.IsInfinity(duration) ? duration : last;
    }

    public string Name { get; }

    /// <summary>Seconds; a clip of 0 seconds shows its end values at once.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Whether any property is keyed.</summary>
    public bool HasKeys => _position.Count + _scale.Count + _rotation.Count + _alpha.Count > 0;

    /// <summary>Reads a clip file; null (logged) when the JSON is malformed. Broken keys are logged and left out.</summary>
    public static KeyframeClip? Parse(string id, string json)
    {
        if (!JNode.TryParse(json, out var root, out var error))
        {
            Log.Error($"Keyframe clip '{id}': malformed JSON: {error}");
            return null;
        }

        var clip = new KeyframeClip(
            root["name"].AsString(id),
            root["duration"].AsFloat(),
            root["loop"].AsBool(),
            ReadKeys3(id, root, "position"),
            ReadKeys3(id, root, "scale"),
            ReadKeys2(id, root, "rotation"),
            ReadKeys2(id, root, "alpha"));
        if (!clip.HasKeys)
        {
            Log.Error($"Keyframe clip '{id}': it keys nothing");
        }

        return clip;
    }

    /// <summary>Sets the keyed properties of <paramref name="target"/> to their values at <paramref name="time"/> seconds.</summary>
    public void Sample(SceneObject target, float time)
    {
        var transform = target.Transform;
        if (_position.Count > 0)
        {
            var p = _position.Sample(time);
            transform.LocalPosition = new Vector3(p.X, p.Y, transform.LocalPosition.Z);
        }

        if (_scale.Count > 0)
        {
            var s = _scale.Sample(time);
            transform.LocalScale = new Vector3(s.X, s.Y, transform.LocalScale.Z);
        }

        if (_rotation.Count > 0)
        {
            transform.LocalRotationZ = _rotation.Sample(time).X;
        }

        if (_alpha.Count > 0)
        {
            SetAlpha(target, _alpha.Sample(time).X);
        }
    }

    private static void SetAlpha(SceneObject target, float alpha)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer renderer:
                    renderer.Color = renderer.Color.WithAlpha(alpha);
                    break;
                case Graphic graphic:
                    graphic.Color = graphic.Color.WithAlpha(alpha);
                    break;
                case CanvasGroup group:
                    group.Alpha = alpha;
                    break;
            }
        }
    }

    private static Vector3[]? ReadKeys3(string id, JNode root, string key) => ReadKeys(id, root, key, 3, static k => new Vector3(k[0].AsFloat(), k[1].AsFloat(), k[2].AsFloat()));

    private static Vector2[]? ReadKeys2(string id, JNode root, string key) => ReadKeys(id, root, key, 2, static k => new Vector2(k[0].AsFloat(), k[1].AsFloat()));

    private static T[]? ReadKeys<T>(string id, JNode root, string key, int size, Func<JNode, T> make)
    {
        var node = root[key];
        if (node.Kind == JKind.Missing)
        {
            return null;
        }

        var keys = new List<T>();
        foreach (var k in node.Items)
        {
            if (k.Kind != JKind.Array || k.Count != size || k.Items.Any(static n => n.Kind != JKind.Number))
            {
                Log.Error($"Keyframe clip '{id}': a \"{key}\" key must be {size} numbers, got {k.ToJson()}");
                continue;
            }

            keys.Add(make(k));
        }

        return keys.ToArray();
    }

    /// <summary>Times and values of one property, sorted by time.</summary>
    private readonly struct Track
    {
        private readonly float[] _times;
        private readonly Vector2[] _values;

        private Track(float[] times, Vector2[] values)
        {
            _times = times;
            _values = values;
        }

        public int Count => _times?.Length ?? 0;

        public float LastTime => Count == 0 ? 0f : _times[^1];

        public static Track From(Vector3[]? keys)
        {
            if (keys == null || keys.Length == 0)
            {
                return new Track(Array.Empty<float>(), Array.Empty<Vector2>());
            }

            var ordered = keys.OrderBy(static k => k.X).ToArray();
            return new Track(ordered.Select(static k => k.X).ToArray(), ordered.Select(static k => new Vector2(k.Y, k.Z)).ToArray());
        }

        public static Track From(Vector2[]? keys) =>
            From(keys?.Select(static k => new Vector3(k.X, k.Y, 0f)).ToArray());

        public Vector2 Sample(float time)
        {
            var times = _times;
            if (time <= times[0])
            {
                return _values[0];
            }

            var last = times.Length - 1;
            if (time >= times[last])
            {
                return _values[last];
            }

            var next = Keys.FirstAfter(times, time);
            var span = times[next] - times[next - 1];
            var t = span > 0f ? (time - times[next - 1]) / span : 1f;
            return Vector2.Lerp(_values[next - 1], _values[next], t);
        }
    }
}
