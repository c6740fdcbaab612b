namespace Tulvane.Match3.Model.Controllers.Randomizers;

/// <summary>
/// Knuth's subtractive generator in the exact form of the class library's seeded <see cref="System.Random"/>, on
/// which every seeded rule of the field and every replay depend: all arithmetic is signed 32-bit and wraps.
/// Our own copy, so the sequence cannot change under us with the runtime. Owned by the field random source.
/// </summary>
public sealed class SubtractiveGenerator
{
    public const int MBIG = int.MaxValue;
    public const int MSEED = 161803398;

    private readonly int[] _seedArray = new int[56];
    private int _inext;
    private int _inextp;

    public SubtractiveGenerator(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = MSEED - subtraction;
        _seedArray[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            _seedArray[ii] = mk;
            mk = unchecked(mj - mk);
            if (mk < 0)
            {
                mk += MBIG;
            }

            mj = _seedArray[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                _seedArray[i] = unchecked(_seedArray[i] - _seedArray[1 + ((i + 30) % 55)]);
                if (_seedArray[i] < 0)
                {
                    _seedArray[i] += MBIG;
                }
            }
        }

        _inext = 0;
        _inextp = 21;
    }

    /// <summary>One sample: 0 to 2147483646.</summary>
    public int Next() => InternalSample();

    /// <summary>One sample scaled to [0, 1) in double precision.</summary>
    public double NextDouble() => InternalSample() * (1.0 / MBIG);

    /// <summary>A value from <paramref name="minValue"/> up to <paramref name="maxValue"/> − 1; draws one sample even for an empty range.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="minValue"/> is greater than <paramref name="maxValue"/>.</exception>
    public int Next(int minValue, int maxValue)
    {
        if (minValue > maxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(minValue), $"Range({minValue}, {maxValue}): the minimum must not exceed the maximum");
        }

        var range = (long)maxValue - minValue;
        return (int)((long)(NextDouble() * range) + minValue);
    }

    private int InternalSample()
    {
        var locINext = _inext + 1;
        if (locINext >= 56)
        {
            locINext = 1;
        }

        var locINextp = _inextp + 1;
        if (locINextp >= 56)
        {
            locINextp = 1;
        }

        var retVal = unchecked(_seedArray[locINext] - _seedArray[locINextp]);
        if (retVal == MBIG)
        {
            retVal--;
        }

        if (retVal < 0)
        {
            retVal += MBIG;
        }

        _seedArray[locINext] = retVal;
        _inext = locINext;
        _inextp = locINextp;
        return retVal;
    }
}
