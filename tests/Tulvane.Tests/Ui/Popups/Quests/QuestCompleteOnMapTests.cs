/*
 * Plays completed quests on the real map of a booted game, with real acts and files, and checks
 * which views are left showing. Each test waits until the panels are up and the pointer is free,
 * then takes the quest's reward and marks the quest completed before starting the effect, which
 * has to animate a change already made in the game's state. After that it waits on the effect's
 * Running flag instead of a fixed time, since pictures are read while it plays. One test boots
 * twice on the same folder to see the result come back from the save.
 */
using Tulvane.App;
using Tulvane.Tests.Map.World;
using Tulvane.Tests.Map.World.Gestures;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Ui.Popups.Quests;

/// <summary>A bought quest's completion played on the booted game's map, and the map it leaves after a restart.</summary>
[Collection(TweenCollection.Name)]
public sealed class QuestCompleteOnMapTests
{
    /// <summary>
    /// The two stages of one place on the map: the quest replaces the first view with the second.
    /// </summary>
    private const string DryFountain = "kv27_up_square_fountain_0";
    private const string FlowingFountain = "kv27_up_square_fountain_1";

    [Fact]
    public void The_first_quest_cross_fades_the_fountain_with_the_speeches_at_rest_redraws_once_unlocks_and_a_restart_shows_the_flowing_fountain()
    {
        // The two boots share this folder, so the second finds the first one's save. The unique
        // name keeps runs apart, and the finally block removes it even when a check fails.
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = MapInputTests.BootToMap(out var world, folder, moveCamera: false))
            {
                var map = Game.Locations.Map;
                Assert.True(game.WaitForFiles(() => map.Panels.Appeared && !Game.Mouse.Locked));
                Assert.True(world.FindView(DryFountain)!.Showing);
                var redraws = 0;
                // Added after the boot has finished, so only redraws from here on are counted and
                // the expected number is exactly one.
                map.OnRedrawCompleteListeners.Add(() => redraws++);
                var quest = Game.Quests.Settings.Find(1)!;

                quest.Reward!.Take();
                Game.Quests.CheatSetCompleted(new[] { 1 });
                map.QuestCompleteEffect.Start(quest, null);
                // Both views showing together is the middle of the cross-fade; before it only the
                // dry one shows, and after it only the flowing one.
                Assert.True(game.WaitForFilesReading(() => world.FindView(FlowingFountain)!.Showing && world.FindView(DryFountain)!.Showing));
                Assert.True(Game.Mouse.Locked);
                // Without a timer no speech can be due, so null here means the speeches rest while
                // the effect runs, and the timer returns once it has ended.
                Assert.Null(map.Speeches.Timer);
                Assert.True(game.WaitForFilesReading(() => !map.QuestCompleteEffect.Running));
                Assert.NotNull(map.Speeches.Timer);
                game.Advance(0.5);

                Assert.Equal(1, redraws);
                Assert.Equal(0, Game.Mouse.LocksCount);
                Assert.Contains(FlowingFountain, world.GetRenderingViewsIds());
                Assert.DoesNotContain(DryFountain, world.GetRenderingViewsIds());
                Assert.True(world.FindView(FlowingFountain)!.Showing);
                Assert.False(world.FindView(DryFountain)!.Showing);
                Assert.True(map.Panels.Appeared);
                Assert.Empty(game.Log.Errors);
                // Raised before the game is disposed, as a real quit would be, since the second
                // boot can only show what has reached the folder by then.
                game.Platform.OnQuitListeners.Raise();
            }

            using (var again = MapInputTests.BootToMap(out var world, folder, moveCamera: false))
            {
                // No quest is played in this boot, so the flowing fountain and its stage can only
                // come from the save.
                Assert.True(again.WaitForFiles(() => world.FindView(FlowingFountain)!.Showing));
                Assert.DoesNotContain(DryFountain, world.GetRenderingViewsIds());
                Assert.Equal(1, Game.Upgrades.GetStage(2));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_market_stalls_open_under_the_sparkle_that_plays_once_and_then_leaves_the_map()
    {
        using var game = MapInputTests.BootToMap(out var world, moveCamera: false);
        var map = Game.Locations.Map;
        Assert.True(game.WaitForFiles(() => map.Panels.Appeared && !Game.Mouse.Locked));
        // Takes the rewards of the first two quests without playing them. The fast redraw then
        // brings the map level with them, so the effect has only the third quest's change left to
        // show.
        foreach (var earlier in new[] { 1, 2 })
        {
            Game.Quests.Settings.Find(earlier)!.Reward!.Take();
        }

        map.RedrawFast();
        var quest = Game.Quests.Settings.Find(3)!;
        quest.Reward!.Take();
        Game.Quests.CheatSetCompleted(new[] { 1, 2, 3 });

        map.QuestCompleteEffect.Start(quest, null);
        Assert.True(game.WaitForFilesReading(() => !map.QuestCompleteEffect.Running));

        // The sparkle has left the map by the time the effect ends, so the log is the proof that
        // it played; the check further down makes sure its view is gone.
        Assert.True(game.Log.Has(Tulvane.Engine.Core.LogLevel.Message, "ActPlayAnim PlayAnim kv27_anim_sparkle_market"));
        Assert.True(world.FindView("kv27_up_market_stalls_1")!.Showing);
        Assert.DoesNotContain("kv27_up_market_stalls_0", world.GetRenderingViewsIds());
        Assert.DoesNotContain("kv27_anim_sparkle_market", world.GetRenderingViewsIds());
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void While_a_quests_completion_plays_the_conditions_on_it_see_that_quest_and_none_once_it_has_ended()
    {
        using var game = MapInputTests.BootToMap(out _, moveCamera: false);
        var map = Game.Locations.Map;
        Assert.True(game.WaitForFiles(() => map.Panels.Appeared && !Game.Mouse.Locked));
        // Without an Id the condition is about any running quest effect; with one it is about that
        // quest alone. While quest 1 plays, the first two are therefore disabled and the one for
        // quest 2 stays enabled.
        var notAny = Condition("""{"Type": "QuestEffectNotActive"}""");
        var notFirst = Condition("""{"Type": "QuestEffectNotActive", "Id": "1"}""");
        var notSecond = Condition("""{"Type": "QuestEffectNotActive", "Id": "2"}""");
        Assert.Equal((true, true, true), (notAny.IsEnabled(), notFirst.IsEnabled(), notSecond.IsEnabled()));
        var quest = Game.Quests.Settings.Find(1)!;
        quest.Reward!.Take();
        Game.Quests.CheatSetCompleted(new[] { 1 });

        map.QuestCompleteEffect.Start(quest, null);

        // Read in the same frame as Start, so the running quest must be known at once and not only
        // when its first act begins.
        Assert.Equal((false, false, true), (notAny.IsEnabled(), notFirst.IsEnabled(), notSecond.IsEnabled()));
        Assert.True(game.WaitForFilesReading(() => !map.QuestCompleteEffect.Running));
        Assert.Equal((true, true, true), (notAny.IsEnabled(), notFirst.IsEnabled(), notSecond.IsEnabled()));
    }

    /// <summary>
    /// Builds the condition from JSON, so the reading of Type and Id is tested together with the
    /// answer it gives.
    /// </summary>
    private static Tulvane.Economy.Accesses.Access Condition(string json) =>
        Tulvane.Economy.Accesses.Access.Create(Tulvane.Engine.Json.JsonMapper.Read<Tulvane.Economy.Accesses.AccessJson>(json, "test"))!;
}
