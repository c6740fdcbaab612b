using Tulvane.Engine.Json;
using Tulvane.Match3.Model.SplineVar.Data;

namespace Tulvane.Match3.Model.SplineVar;

/// <summary>
/// A smooth curve through a short table of (time, value) keys, answering its value at a normalised position from 0
/// to 1: cubic Hermite segments whose tangents are the mean of the neighbouring value differences (per segment step,
/// not scaled by the segment's duration). Keys whose first and last values differ by less than 0.001 form a loop.
/// Needs at least two keys with ascending, distinct times.
/// </summary>
public sealed class SplineVar
{
    private float[]? _times;
    private float[]? _values;
    private int _length;
    private float _time0;
    private float _period;
    private float[]? _timeStepsCoof;
    private float[]? _koofs;

    /// <summary>Keeps both arrays (the last value may be overwritten for a loop) and computes the tangents.</summary>
    public void Init(float[] times, float[] values)
    {
        if (values.Length < 2 || times.Length < values.Length)
        {
            throw new ArgumentException($"SplineVar.Init: {values.Length} values and {times.Length} times; a curve needs at least two keys with a time each");
        }

        _times = times;
        _values = values;
        _length = values.Length;
        _time0 = times[0];
        _period = times[_length - 1] - times[0];
        _timeStepsCoof = new float[_length - 1];
        for (var k = 0; k < _length - 1; k++)
        {
            _timeStepsCoof[k] = 1f / (times[k + 1] - times[k]);
        }

        Calculate(Math.Abs(values[_length - 1] - values[0]) < 0.001f);
    }

    /// <summary>Reads a list of <see cref="SplineVarItemData"/> records from the node with the record mapper, keys in list order.</summary>
    public void Init(JNode json)
    {
        var items = JsonMapper.FromNode<List<SplineVarItemData>>(json, nameof(SplineVar));
        var times = new float[items.Count];
        var values = new float[items.Count];
        for (var k = 0; k < items.Count; k++)
        {
            times[k] = items[k].Key;
            values[k] = items[k].Value;
        }

        Init(times, values);
    }

    /// <summary>The tangents; a loop overwrites the last value with the first and gives both ends one tangent.</summary>
    public void Calculate(bool cycled)
    {
        var v = _values!;
        var n = _length;
        _koofs = new float[n];
        if (cycled)
        {
            v[n - 1] = v[0];
            var d = v[0] - v[n - 2];
            _koofs[0] = d + (((v[1] - v[0]) - d) * 0.5f);
            _koofs[n - 1] = _koofs[0];
        }
        else
        {
            _koofs[0] = v[1] - v[0];
            _koofs[n - 1] = v[n - 1] - v[n - 2];
        }

        for (var i = 1; i < n - 1; i++)
        {
            var d = v[i] - v[i - 1];
            _koofs[i] = d + (((v[i + 1] - v[i]) - d) * 0.5f);
        }
    }

    /// <summary>The curve at <paramref name="t"/>: the end values at and beyond 0 and 1, no extrapolation.</summary>
    public float GetValue(float t)
    {
        var v = _values!;
        if (t <= 0f)
        {
            return v[0];
        }

        if (t >= 1f)
        {
            return v[_length - 1];
        }

        var times = _times!;
        var tau = _time0 + (_period * t);
        var k = 0;
        for (var i = _length - 1; i >= 0; i--)
        {
            if (times[i] < tau)
            {
                k = i;
                break;
            }
        }

        return GetLocalPoint(k, (tau - times[k]) * _timeStepsCoof![k]);
    }

    /// <summary>The curve on the segment from key i to key i + 1 at the local position t in [0, 1].</summary>
    public float GetLocalPoint(int i, float t)
    {
        var s = t * t;
        var c = s * t;
        var v = _values!;
        var r = _koofs!;
        return ((c - (2f * s) + t) * r[i]) + (((2f * c) - (3f * s) + 1f) * v[i]) + (((3f * s) - (2f * c)) * v[i + 1]) + ((c - s) * r[i + 1]);
    }

    /// <summary>The cubic Hermite value between x1 and x2 with the tangents r1 and r2 at t.</summary>
    public static float SplineInterpolation(float x1, float x2, float r1, float r2, float t)
    {
        var s = t * t;
        var c = s * t;
        return (((2f * c) - (3f * s) + 1f) * x1) + ((c - (2f * s) + t) * r1) + (((3f * s) - (2f * c)) * x2) + ((c - s) * r2);
    }

    public void Clear()
    {
        _times = null;
        _values = null;
        _length = 0;
        _time0 = 0f;
        _period = 0f;
        _timeStepsCoof = null;
        _koofs = null;
    }
}
