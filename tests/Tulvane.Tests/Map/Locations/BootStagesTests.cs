/*
 * Boots the whole game once into the comic and once straight to the map, waits until that run's
 * last boot stage is stamped, then checks the recorded stages, their times and the log line.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Locations;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Map.Locations;

/// <summary>The boot timeline of the real game: each stage a player sees is stamped once, in the order they see them.</summary>
[Collection(TweenCollection.Name)]
public sealed class BootStagesTests
{
    [Theory]
    [InlineData(LocationId.None, BootTimeline.Comic)]
    [InlineData(LocationId.Kv27, BootTimeline.MapInteractive)]
    public void EveryStageIsStampedOnceInTheOrderThePlayerSeesIt(LocationId first, string last)
    {
        using var game = new GameHarness(first);
        Assert.True(game.WaitForFilesReading(() => BootTimeline.IsStamped(last)), string.Join("\n", game.Log.Errors));
        Assert.True(game.ReadDialogues());
        game.Advance(2);

        Assert.Equal(new[] { BootTimeline.FirstFrame, BootTimeline.LoadScreen, last }, BootTimeline.Stamps.Select(s => s.Stage));
        var times = BootTimeline.Stamps.Select(s => s.Ms).ToList();
        // The times are compared with their own sorted copy, so equal times pass and only a step
        // back fails.
        Assert.Equal(times.Order(), times);
        Assert.All(times, ms => Assert.True(ms > 0));
        Assert.Single(game.Log.Lines, l => l.Text.Contains(BootTimeline.LinePrefix + last + " at ", StringComparison.Ordinal));
        // The BootStages component must be gone in the map run, but still present in the comic
        // run.
        Assert.Equal(last == BootTimeline.MapInteractive, game.Main.SceneObject.GetComponent<BootStages>() == null);
    }
}
