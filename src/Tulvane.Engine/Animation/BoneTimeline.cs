using System.Numerics;

namespace Tulvane.Engine.Animation;

/// <summary>
/// Keys of one property of one bone over an animation's time: values at ascending times, linear between keys
/// unless a key is stepped (it then holds until the next key), the first value before the first key and the
/// last after the last. Owned by its <see cref="SkeletonAnimation"/>.
/// </summary>
public sealed class BoneTimeline
{
    private readonly float[] _times;
    private readonly Vector2[] _values;
    private readonly bool[] _stepped;

    /// <summary>Keys must be at least one and in ascending time order.</summary>
    public BoneTimeline(int bone, BoneProperty property, float[] times, Vector2[] values, bool[] stepped)
    {
        if (times.Length == 0 || times.Length != values.Length || times.Length != stepped.Length)
        {
            throw new ArgumentException("A bone timeline needs at least one key and as many values and step flags as times.");
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("The keys of a bone timeline must be in ascending time order.");
            }
        }

        Bone = bone;
        Property = property;
        _times = times;
        _values = values;
        _stepped = stepped;
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    public int KeyCount => _times.Length;

    public float LastTime => _times[^1];

    /// <summary>The keyed value at <paramref name="time"/> (seconds into the animation).</summary>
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
        var previous = next - 1;
        if (_stepped[previous])
        {
            return _values[previous];
        }

        var span = times[next] - times[previous];
        var t = span > 0f ? (time - times[previous]) / span : 1f;
        return Vector2.Lerp(_values[previous], _values[next], t);
    }
}
