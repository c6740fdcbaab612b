using Tulvane.Engine.Core;

namespace Tulvane.Util;

/// <summary>In-place list helpers.</summary>
public static class ListUtils
{
    /// <summary>
    /// Shuffles the list in place with the display's random numbers (<see cref="DisplayRandom"/>): for every index from the first to the
    /// last, swaps its element with one drawn from the whole list. Not for anything a replay must
    /// reproduce; the field's rules draw from the field random source instead.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var j = DisplayRandom.Range(0, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
