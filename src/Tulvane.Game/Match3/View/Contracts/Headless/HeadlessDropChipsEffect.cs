using Tulvane.Match3.Model.Items.Chips.Falling;

namespace Tulvane.Match3.View.Contracts.Headless;

/// <summary>Plays a fall for as long as its longest route takes: every cell step and every waited step lasts <see cref="StepDuration"/>.</summary>
public sealed class HeadlessDropChipsEffect : HeadlessEffect, IDropChipsEffect
{
    public const float StepDuration = 0.08f;
    public const float LandDuration = 0.1f;

    public void Start(FallingPaths paths, bool hasTeleports)
    {
        if (paths.Count == 0)
        {
            Complete();
            return;
        }

        var longest = 0;
        foreach (var path in paths)
        {
            var steps = path.StepsDelay + Math.Max(0, path.Points.Count - 1);
            foreach (var point in path.Points)
            {
                steps += point.WaitSteps;
            }

            longest = Math.Max(longest, steps);
        }

        CompleteAfter((longest * StepDuration) + LandDuration);
    }
}
