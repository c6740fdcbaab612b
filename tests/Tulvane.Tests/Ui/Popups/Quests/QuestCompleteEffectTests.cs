/*
 * Steps a quest's completion effect by hand and checks the order of its parts: speeches stop,
 * panels hide, the act before, the redraw, the act after, the chapter popup, then panels and
 * speeches return. Nothing finishes by itself except the panels' slides, which Advance runs; probe
 * acts and the fake targets wait until the test finishes them. That lets each test look at the
 * state between two steps. The constructor leaves the panels visible and the effect initialised,
 * which every test starts from.
 */
using Tulvane.App;
using Tulvane.Economy.Chapters;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Json;
using Tulvane.Tests.Story.Acts;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Ui.Popups.Quests;

[Collection(TweenCollection.Name)]
public sealed class QuestCompleteEffectTests : ActsTestBase
{
    private readonly FakeActsTargets _fake;
    /// <summary>
    /// Stands for the map in the effect and records when the speeches are stopped and started.
    /// </summary>
    private readonly SpeechesProbe _speeches = new();
    private readonly PanelsList _panels = new("MapPanels", false);
    private readonly QuestCompleteEffect _effect = new();

    // The targets are installed here, after the base has reset the process state.
    public QuestCompleteEffectTests()
    {
        _fake = FakeActsTargets.Install();
        _fake.Panels = _panels;
        // The panels are opened and given their full time to appear, so a test can see the effect
        // hide them.
        _panels.Open();
        Advance(PanelsSettings.AppearDuration + 0.1);
        _effect.Init(_speeches);
    }

    [Fact]
    public void A_bought_quest_hides_the_panels_plays_its_acts_around_the_redraw_then_the_chapter_and_shows_the_panels()
    {
        // A probe act keeps playing until Finish is called, which holds the queue at that act
        // while the test looks around.
        var before = new ProbeAct("before");
        var after = new ProbeAct("after");
        var quest = new QuestSettings { Id = 4, ActBeforeReward = before, ActAfterReward = after };

        _effect.Start(quest, Chapter(1));
        Assert.Same(quest, _effect.Quest);
        Assert.Equal(new[] { "stop" }, _speeches.Calls);
        Assert.False(_panels.Appeared);
        // The act waits for the panels: it has not started right after Start, and has once their
        // slide out is over.
        Assert.Equal(0, before.Starts);
        Advance(PanelsSettings.DisappearDuration + 0.1);
        Assert.Equal(1, before.Starts);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(0, _fake.RedrawsWithEffects);

        before.Finish();
        Assert.Equal(1, _fake.RedrawsWithEffects);
        // The pointer is locked only for the redraw: the count is 0 while an act plays, 1 between
        // before.Finish and FinishRedraw, and 0 again after it.
        Assert.Equal(1, Game.Mouse.LocksCount);
        Assert.Equal(0, after.Starts);
        _fake.FinishRedraw();
        Assert.Equal(1, after.Starts);
        Assert.Equal(0, Game.Mouse.LocksCount);

        after.Finish();
        // The queue now waits on the chapter popup, so the panels stay hidden and the effect keeps
        // running until ClosePopup.
        Assert.Equal(new[] { "chapter 1" }, _fake.Requests);
        Assert.False(_panels.Appeared);
        Assert.True(_effect.Running);
        _fake.ClosePopup();
        Advance(PanelsSettings.AppearDuration + 0.1);

        Assert.True(_panels.Appeared);
        Assert.Null(_effect.Quest);
        Assert.True(_effect.ActsQueue.Empty);
        Assert.Equal(new[] { "stop", "start" }, _speeches.Calls);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void A_quest_without_acts_that_completes_no_chapter_still_hides_the_panels_redraws_and_shows_them_and_can_run_again()
    {
        var quest = new QuestSettings { Id = 1 };

        // The second round proves that the effect leaves nothing behind. The queue holds seven
        // steps each time, so the first run's steps are gone, while the redraws add up to run + 1.
        for (var run = 0; run < 2; run++)
        {
            _effect.Start(quest, null);
            Assert.Equal(7, _effect.ActsQueue.Children.Count);
            Advance(PanelsSettings.DisappearDuration + 0.1);
            Assert.Equal(run + 1, _fake.RedrawsWithEffects);
            _fake.FinishRedraw();
            Advance(PanelsSettings.AppearDuration + 0.1);

            Assert.False(_effect.Running);
            Assert.True(_panels.Appeared);
            Assert.Empty(_fake.Requests);
            Assert.Equal(0, Game.Mouse.LocksCount);
        }
    }

    [Fact]
    public void A_second_start_while_running_and_a_stop_while_idle_only_log_and_the_running_effect_goes_on()
    {
        var before = new ProbeAct("before");
        _effect.Start(new QuestSettings { Id = 2, Name = "Quest_Clock_Name", ActBeforeReward = before }, null);

        _effect.Start(new QuestSettings { Id = 3 }, null);
        // Starting is refused while quest 2 runs, and its queue goes on: after the slide its own
        // act is playing.
        Advance(PanelsSettings.DisappearDuration + 0.1);
        Assert.Contains("LocQuestsCompleteEffect already started for quest 2 (Quest_Clock_Name)", Log.Errors);
        Assert.Equal(2, _effect.Quest!.Id);
        Assert.True(before.Playing);

        // Stopping in the middle of an act ends that act, empties the queue and starts the
        // speeches again. The second stop only logs, which is why a single start is recorded.
        _effect.Stop();
        Assert.False(before.Playing);
        Assert.True(_effect.ActsQueue.Empty);
        _effect.Stop();
        Assert.Contains("LocQuestsCompleteEffect already stopped", Log.Errors);
        Assert.Equal(new[] { "stop", "start" }, _speeches.Calls);
    }

    /// <summary>
    /// Builds chapter settings whose act asks for the chapter popup; the fake targets record that
    /// request as "chapter" and the id. The id is written as a JSON string.
    /// </summary>
    private static ChapterSettings Chapter(int id) =>
        new(id, new[] { 4 }, JNode.Parse("{\"Type\":\"OpenChapterCompletePopup\",\"Id\":\"" + id + "\"}"));

    private sealed class SpeechesProbe : IQuestEffectMap
    {
        public List<string> Calls { get; } = new();

        public void StopSpeeches() => Calls.Add("stop");

        public void StartSpeeches() => Calls.Add("start");
    }
}
