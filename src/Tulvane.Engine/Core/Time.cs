/*
 * Forwards each read and write to the clock of whichever world is active at that moment; no value
 * is kept here, so switching World.Active switches every result.
 */
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Core;

/// <summary>The active scene's clock, for code that runs inside a frame.</summary>
public static class Time
{
    public static float DeltaTime => World.Active.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Active.Clock.UnscaledDeltaTime;

    public static double TimeSinceStart => World.Active.Clock.TimeSinceStart;

    public static double UnscaledTimeSinceStart => World.Active.Clock.UnscaledTimeSinceStart;

    public static int FrameCount => World.Active.Clock.FrameCount;

    /// <summary>
    /// The setter writes to the active world's clock, so the intended world must be active first.
    /// </summary>
    public static float TimeScale
    {
        get => World.Active.Clock.TimeScale;
        set => World.Active.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => World.Active.Clock.TargetFrameRate;
        set => World.Active.Clock.TargetFrameRate = value;
    }
}
