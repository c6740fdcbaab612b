/*
 * Tests the UI bridge's pointer lock and its goals panel against the shared Game services, which
 * ResetAll puts back before each test. The lock tests compare what one bridge holds with the total
 * in Game.Mouse.LocksCount. The panel test starts a real session of level 1, because the panel
 * takes its goals and moves from that session's field.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Match3.Bridges;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Session;
using Tulvane.Tests.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Tests.Map.Match3.Bridges;

[Collection(TweenCollection.Name)]
public sealed class UIBridgeTulvaneTests : ModelTestBase
{
    public UIBridgeTulvaneTests()
    {
        ProcessState.ResetAll();
    }

    [Fact]
    public void LockingTwiceAndUnlockingOnceLeavesThePointerUnlockedAndAFurtherUnlockIsHarmless()
    {
        var bridge = new UIBridgeTulvane();

        bridge.LockMouse();
        bridge.LockMouse();
        // Two LockMouse calls on one bridge add a single lock, which is why one UnlockMouse brings
        // the count back to 0.
        Assert.Equal(1, Game.Mouse.LocksCount);
        bridge.UnlockMouse();

        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.False(bridge.MouseLocked);
        Assert.False(bridge.IsMouseLocked());
        bridge.UnlockMouse();
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void TheBridgeReleasesOnlyItsOwnLockButReportsAnybodysLock()
    {
        var bridge = new UIBridgeTulvane();
        // This lock is taken on the mouse directly, so the bridge must report it but has no right
        // to release it.
        Game.Mouse.Lock();
        Assert.True(bridge.IsMouseLocked());

        bridge.LockMouse();
        bridge.UnlockMouse();
        bridge.UnlockMouse();

        // The count went 1, 2, 1, and the second UnlockMouse left it at 1 because the bridge held
        // nothing more.
        Assert.Equal(1, Game.Mouse.LocksCount);
        Assert.True(bridge.IsMouseLocked());
    }

    [Fact]
    public void TheGoalsPanelKeepsTheFieldsGoalsAndShowsItsMovesWhateverCountTheCallCarries()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        var field = fixture.Game.Logic!.Field;
        Game.Locations.Match3.Data.SetLevel(1);
        var bridge = new UIBridgeTulvane();
        Assert.Null(bridge.TasksPanel);
        // Without a panel the call has nothing to update and must pass without throwing.
        bridge.AddSteps(99, true, false);

        bridge.InitTasksPanel(field);
        bridge.AddSteps(99, true, false);
        // The 99 is ignored: the number shown is the field's CountLeft, and the call supplies just
        // the effects flag. SetSteps(-4) below likewise shows CountLeft and turns the flag off.
        Assert.Equal((field.Steps.CountLeft, true), (bridge.TasksPanel!.ShownSteps, bridge.TasksPanel.LastStepsWithEffects));
        bridge.SetSteps(-4);
        Assert.Equal((field.Steps.CountLeft, false), (bridge.TasksPanel.ShownSteps, bridge.TasksPanel.LastStepsWithEffects));

        Assert.Same(Game.Locations.Match3.Panels.Tasks, bridge.TasksPanel);
        Assert.Equal(1, bridge.TasksPanel.LevelNumber);
        Assert.Same(field.FieldTasks.AllTasks, bridge.TasksPanel.Tasks);
        Assert.NotEmpty(bridge.TasksPanel.Tasks);
        bridge.SetTasks(Array.Empty<Task>());
        Assert.Empty(bridge.TasksPanel.Tasks);
    }
}
