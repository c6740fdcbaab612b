namespace Tulvane.Online;

/// <summary>The statistics of the running match-3 level, held by <see cref="StatisticsManager.Match3"/>; the level driver sets the moves used after every swap.</summary>
public sealed class Match3Statistics
{
    public int NumUsingSteps { get; private set; }

    public void SetNumUsingSteps(int stepsCompleted) => NumUsingSteps = stepsCompleted;

    /// <summary>Forgets the counters of the level before, at the start of the next.</summary>
    public void Clear() => NumUsingSteps = 0;
}
