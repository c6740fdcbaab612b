/*
 * Checks how changes in the managers lead to saves while the saver watches them. A change only
 * marks that a save is due; the save itself comes on a later tick, so a burst costs one write.
 * Load comes before StartWatch so that changes are counted from a loaded state.
 */
using Tulvane.Online.Saving;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Saving;

[Collection(TweenCollection.Name)]
public class GameStateWatcherTests
{
    [Fact]
    public void ABurstOfChangesIsSavedOnceOnTheNextTickWithItsFinalState()
    {
        using var rig = new SavingRig();
        rig.Saver.Load(_ => { });
        rig.Saver.StartWatch();

        rig.Managers[SavedParts.Diamonds].Set(5);
        rig.Managers[SavedParts.Boosters].Set(2);
        rig.Managers[SavedParts.Lives].Set(4);
        // No frame has run since the changes, so nothing may be on the disk yet.
        Assert.Null(rig.ReadDeviceFile());
        rig.RunFrames(0.2);

        Assert.Equal(1, rig.Saver.SaveCount);
        var map = rig.ReadDeviceMap()!;
        // Loading without a file gives version 1 and a single save makes it 2; a save per change
        // would have reached 4.
        Assert.Equal(2L, map["version"]);
        Assert.Equal(4L, ((Dictionary<string, object?>)map[SavedParts.Lives]!)["count"]);

        // A change after the save must start a new wait, which shows that the watcher is ready
        // again.
        rig.Managers[SavedParts.Gems].Set(1);
        rig.RunFrames(0.2);
        Assert.Equal(2, rig.Saver.SaveCount);
    }

    [Theory]
    [InlineData(SavedParts.Levels)]
    [InlineData(SavedParts.Music)]
    public void AChangeThatIsNotWatchedOrComesBeforeStopSavesNothing(string key)
    {
        using var rig = new SavingRig();
        rig.Saver.Load(_ => { });
        rig.Saver.StartWatch();
        rig.Managers[key].Set(9);
        rig.RunFrames(0.2);

        // Stopping before the tick drops the save that was already due, and the change after it is
        // no longer heard.
        rig.Managers[SavedParts.Diamonds].Set(5);
        rig.Saver.StopWatch();
        rig.RunFrames(0.2);
        rig.Managers[SavedParts.Diamonds].Set(6);
        rig.RunFrames(0.2);

        Assert.Equal(0, rig.Saver.SaveCount);
        Assert.Null(rig.Saver.Watcher.Timer);
    }

    [Fact]
    public void StartingOrStoppingTwiceLogsTheCurrentValueAndNeverSubscribesTwice()
    {
        using var rig = new SavingRig();
        var watcher = new GameStateWatcher(rig.Parts);
        var first = 0;
        var last = 0;

        watcher.Stop();
        // The second Start keeps the one subscription but replaces the callback, so the change
        // below counts for last and not for first.
        watcher.Start(() => first++);
        watcher.Start(() => last++);
        Assert.Equal(1, rig.Managers[SavedParts.Player].OnChangeListeners.Count);
        rig.Managers[SavedParts.Player].Set(1);
        rig.RunFrames(0.2);
        watcher.Stop();
        watcher.Stop();

        Assert.Equal((0, 1), (first, last));
        // Each line shows the state before the call: False for the Stop before the first Start,
        // True for the second Start and False for the last Stop.
        Assert.Equal(
            new[] { "GameStateWatcher already listening: False", "GameStateWatcher already listening: True", "GameStateWatcher already listening: False" },
            rig.Log.Errors);
        Assert.Equal(0, rig.Managers[SavedParts.Player].OnChangeListeners.Count);
    }
}
