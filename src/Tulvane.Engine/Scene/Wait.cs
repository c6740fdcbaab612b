using System.Collections;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Scene;

/// <summary>Small waits to yield from routines; each returns an enumerator that ends when the wait is over.</summary>
public static class Wait
{
    /// <summary>Waits one frame at a time while <paramref name="condition"/> holds (not at all when it is false at once).</summary>
    public static IEnumerator While(Func<bool> condition)
    {
        while (condition())
        {
            yield return null;
        }
    }

    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
        {
            yield return null;
        }
    }

    /// <summary>Waits at least this many scaled seconds, counted from the next frame's delta on.</summary>
    public static IEnumerator Seconds(float seconds)
    {
        var left = seconds;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
    }

    public static IEnumerator SecondsUnscaled(float seconds)
    {
        var left = seconds;
        while (left > 0f)
        {
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }
    }

    public static IEnumerator Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
    }
}
