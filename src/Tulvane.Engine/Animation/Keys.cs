namespace Tulvane.Engine.Animation;

/// <summary>Searches in ascending key times, shared by the timelines and keyframe clips.</summary>
internal static class Keys
{
    /// <summary>The index of the first time strictly after <paramref name="time"/>; the length when none is.</summary>
    public static int FirstAfter(ReadOnlySpan<float> times, float time)
    {
        var low = 0;
        var high = times.Length;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
