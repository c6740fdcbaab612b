using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>One lift rule of a level: a cyclic list of steps moving its lifts in formation, or, for a snake, as a chain.</summary>
public sealed class LiftRule
{
    public const int EXCEPTION_THRESHOLD = 200;

    public int Id { get; private set; }

    public bool IsSnake { get; private set; }

    public List<CellData> Track { get; } = new();

    public List<LiftStepData> Steps { get; } = new();

    /// <summary>The first track entry of a snake whose track is not empty.</summary>
    public CellData? StartCell { get; private set; }

    public int CurrentStepIndex { get; set; }

    public bool IsDisposable { get; set; }

    /// <summary>The switch that locks the rule, or null; no level path sets one.</summary>
    public Item? LockedBy { get; set; }

    public bool IsLockedBySwitch => LockedBy is not null;

    public LiftStepData CurrentStep => Steps[CurrentStepIndex];

    public void SetFromLiftRuleData(LiftRuleData data)
    {
        Id = data.id;
        IsSnake = data.isSnake;
        Track.Clear();
        Track.AddRange(data.track);
        Steps.Clear();
        Steps.AddRange(data.steps);
        StartCell = IsSnake && Track.Count > 0 ? Track[0] : null;
        IsDisposable = false;
        CurrentStepIndex = 0;
        LockedBy = null;
    }

    /// <summary>Rotates the track one entry per step: forward moves the first entry to the end, reverse the last to the front.</summary>
    public void ScrollTrack(int stepsTaken, bool reverse)
    {
        if (Track.Count == 0)
        {
            return;
        }

        for (var k = 0; k < stepsTaken; k++)
        {
            if (reverse)
            {
                var last = Track[^1];
                Track.RemoveAt(Track.Count - 1);
                Track.Insert(0, last);
            }
            else
            {
                var first = Track[0];
                Track.RemoveAt(0);
                Track.Add(first);
            }
        }
    }

    /// <summary>The number of the step (1 to 201) at which the walk of the track from entry 0 reaches the target's I and J.</summary>
    /// <exception cref="InvalidOperationException">"Too many steps taken trying to find position for snake lift. Are the steps correct?"</exception>
    public int GetStepsCount(CellData target, bool reverse)
    {
        var index = 0;
        for (var step = 1; step <= EXCEPTION_THRESHOLD + 1; step++)
        {
            if (Track.Count > 0)
            {
                index = reverse ? (index == 0 ? Track.Count - 1 : index - 1) : (index + 1) % Track.Count;
                if (Track[index].I == target.I && Track[index].J == target.J)
                {
                    return step;
                }
            }
        }

        throw new InvalidOperationException("Too many steps taken trying to find position for snake lift. Are the steps correct?");
    }
}
