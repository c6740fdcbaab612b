using Tulvane.Match3.Rules.Hints;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>
/// RESHUFFLE: the reshuffler starts it after it moved the chips. Every chip view (by id) flies to the scene origin
/// and on to the view of its new cell, each flight 0.8 s, the first delayed by <see cref="DelayPerCellStep"/> per unit
/// of the new cell's distance from cell (0, 0) (sum of the absolute differences), the second 0.8 s after the first;
/// the other item views move into their new cells at once. Completes when the last flight ends, at once without chips.
/// The array belongs to the effect from the call on.
/// </summary>
public interface IReshuffleEffect : IEffect
{
    /// <summary>One flight, seconds.</summary>
    const float FlightDuration = 0.8f;

    /// <summary>The first flight's delay per unit of distance of the target cell from cell (0, 0), seconds.</summary>
    const float DelayPerCellStep = 0.032f;

    void Start(ReshufflerChipData[] datas);

    /// <summary>When the flights of these chips end, seconds after the start: 0 without chips.</summary>
    static float CalcDuration(ReshufflerChipData[] datas)
    {
        var longest = 0f;
        foreach (var data in datas)
        {
            longest = Math.Max(longest, (DelayPerCellStep * (data.i + data.j)) + (2 * FlightDuration));
        }

        return longest;
    }
}
