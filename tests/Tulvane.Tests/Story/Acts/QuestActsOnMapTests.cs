/*
 * Runs the act queue that a finished quest and chapter put together against a small map world and
 * fake dialogue, tutorial and popup targets. Acts come from ActsFactory or from JSON through
 * Build, and ActQueue plays them one after another. The first test stands in for the player and
 * the clock: it advances time, raises the completion listeners, finishes the redraw and closes the
 * popup, checking state between these steps. Their order must follow the queue, because an event
 * raised before its act is listening would be lost.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Panels;
using static Tulvane.Tests.Story.Acts.MapActsFixture;

namespace Tulvane.Tests.Story.Acts;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Game.Mouse and
/// Game.Upgrades are reached through static members.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class QuestActsOnMapTests : ActsTestBase
{
    // A quest's own acts as its settings write them: the camera goes to the fountain, a pause and a dialogue,
    // then after the reward the statue is put on the map, fades in while its resources load, and the stage is kept.
    private const string BeforeReward = """
        {"Type":"Queue","Children":[
          {"Type":"MoveTo","View":"fountain"},
          {"Type":"Wait","Value":"1"},
          {"Type":"ShowDialogue","Id":"5"},
          {"Type":"ShowTutorial","Id":"31","Access":{"Type":"TutorialNotShowed","Id":"31"}}]}
        """;

    /// <summary>
    /// The FirstEnabled step tells which child ran by the stage it leaves: 2 while upgrade 4 is
    /// within Max 0, or 9 from the child that has no Access condition.
    /// </summary>
    private const string AfterReward = """
        {"Type":"Queue","Children":[
          {"Type":"AddToRender","Views":["statue"]},
          {"Type":"Redraw"},
          {"Type":"Together","Children":[
            {"Type":"ViewAlphaEffect","Id":"Appear","Views":["statue"]},
            {"Type":"Load","View":"statue"}]},
          {"Type":"FirstEnabled","Children":[
            {"Type":"SetUpgradeStage","Id":"4","Value":"2","Access":{"Type":"UpgradeStage","Id":"4","Max":"0"}},
            {"Type":"SetUpgradeStage","Id":"4","Value":"9"}]}]}
        """;

    [Fact]
    public void The_quest_completion_queue_plays_to_its_end_on_the_map_and_leaves_the_pointer_and_panels_as_it_found_them()
    {
        var fake = FakeActsTargets.Install();
        var world = NewWorld(fake, View("fountain", 12, 10), View("statue", 13, 9));
        world.RemoveFromRender("statue");
        world.Redraw();
        var panels = new PanelsList("MapPanels", false);
        fake.Panels = panels;
        // The list has to be open, since HidePanels completes at once on a hidden one and the
        // slide-out would not be exercised.
        panels.Open();
        fake.Dialogues.Add(5);
        fake.Tutorials.Add(31);
        var queue = new ActQueue();
        queue.AddRange(new[] { ActsFactory.Create(ActType.MouseLock), ActsFactory.Create(ActType.HidePanels), ActsFactory.Create(ActType.MouseUnlock) });
        queue.Add(Build(BeforeReward, "kv27_quests_settings: quest 4 ActBeforeReward"));
        queue.AddRange(new[] { ActsFactory.Create(ActType.MouseLock), ActsFactory.Create(ActType.RedrawWithEffects), ActsFactory.Create(ActType.MouseUnlock) });
        queue.Add(Build(AfterReward, "kv27_quests_settings: quest 4 ActAfterReward"));
        queue.Add(Build("""{"Type":"OpenChapterCompletePopup","Id":"1"}""", "kv27_chapters_settings: chapter 1 ActCompleting"));
        queue.Add(ActsFactory.Create(ActType.ShowPanels));
        var completions = 0;

        queue.Start(() => completions++);
        // Covers the panels sliding out, then the camera move and the one-second Wait, so the
        // queue now stands at ShowDialogue.
        Advance(PanelsSettings.DisappearDuration + 1.1 + 1.1);
        Assert.Equal(world.FindView("fountain")!.GetCameraPosition(), world.Camera.GetPositionMap());
        Assert.Equal(new[] { "dialogue 5" }, fake.Requests);
        Assert.Equal(0, Game.Mouse.LocksCount);
        fake.OnDialogueCompleteListeners.Raise();
        fake.OnTutorialCompleteListeners.Raise();
        // The single lock comes from the MouseLock before RedrawWithEffects, which holds the queue
        // until FinishRedraw.
        Assert.Equal(1, Game.Mouse.LocksCount);
        fake.FinishRedraw();
        Assert.True(world.FindView("statue")!.Showing);
        Advance(0.8);
        Assert.Equal(2, Game.Upgrades.GetStage(4));
        Assert.Equal("chapter 1", fake.Requests[^1]);
        // The popup is requested but still open, so ShowPanels and the queue's own completion must
        // not have happened yet.
        Assert.Equal(0, completions);
        fake.ClosePopup();

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.True(panels.Appeared);
        Assert.False(queue.Playing);
    }

    /// <summary>
    /// An act holds its own playing state, so a shared instance would carry one run into the next.
    /// Chapter 3 has no ActCompleting and gives null.
    /// </summary>
    [Fact]
    public void A_chapter_gives_a_new_completing_act_on_every_call_so_two_runs_never_share_one()
    {
        var chapters = new Tulvane.Economy.Chapters.ChaptersManagerSettings();
        chapters.Read("""{"List":[{"Id":2,"Quests":[5],"ActCompleting":{"Type":"OpenChapterCompletePopup","Id":"2"}},{"Id":3,"Quests":[6]}]}""");
        var chapter = chapters.Find(2)!;

        var first = Assert.IsType<ActOpenChapterCompletePopup>(chapter.GetOnCompleteAct());
        var second = chapter.GetOnCompleteAct();

        Assert.NotSame(first, second);
        Assert.Equal(2, first.ChapterId);
        Assert.Null(chapters.Find(3)!.GetOnCompleteAct());
    }
}
