/*
 * Checks the rules of the act tree without booting the game: how composites start, skip, finish
 * and stop their children, how waits hold the pointer lock, and which records are refused at
 * build. A typical test builds a tree from JSON or from ProbeAct children it finishes by hand,
 * starts it with a callback that counts completions, and moves time with Advance. Time stands
 * still between those calls, so a count read right after Start shows what finished inside it.
 * Advance rounds up to whole 17 ms frames, so timed checks keep a margin around the limit they
 * test.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Story.Acts;

/// <summary>
/// The tween engine and ActsTargets are static, and xUnit does not run classes of one collection in
/// parallel, so tests sharing this collection cannot step each other's time or swap each other's
/// targets.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class ActsFrameworkTests : ActsTestBase
{
    [Fact]
    public void A_queue_of_acts_with_nothing_to_wait_for_completes_inside_its_own_start()
    {
        // No popup target is installed here, so this also shows that OpenQuestsPopup does not hold
        // up the queue without one.
        var act = Build("""{"Type":"Queue","Children":[{"Type":"Log","Value":"first"},{"Type":"MouseLock"},{"Type":"MouseUnlock"},{"Type":"OpenQuestsPopup"},{"Type":"SetUpgradeStage","Id":"7","Value":"2"}]}""");
        var completions = 0;

        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.False(act.Playing);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal(2, Game.Upgrades.GetStage(7));
        Assert.True(Log.Has(LogLevel.Message, "first"));
    }

    [Fact]
    public void A_stopped_composite_stops_its_playing_children_and_never_calls_back()
    {
        var journal = new List<string>();
        var a = new ProbeAct("a", journal: journal);
        var b = new ProbeAct("b", journal: journal);
        var done = new ProbeAct("done", completesAtOnce: true);
        var together = new ActTogether();
        together.AddRange(new Act[] { a, b, done });
        var queue = new ActQueue();
        queue.Add(together);
        queue.Add(Build("""{"Type":"Wait","Value":"1"}"""));
        var completions = 0;

        queue.Start(() => completions++);
        // The probe named done has already finished inside Start, so only a and b count as
        // playing.
        Assert.Equal(2, together.NumChildrenPlaying);
        queue.Stop();
        // Late finishes of stopped probes must not move the queue on. The two seconds that follow
        // are longer than the queue's one-second wait, so if that wait had been started it would
        // run out and show up as a completion.
        a.Finish();
        b.Finish();
        Advance(2);

        Assert.Equal(0, completions);
        Assert.Equal((1, 1), (a.Stops, b.Stops));
        Assert.False(together.Playing);
        Assert.Null(queue.Current);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void A_queue_runs_its_children_in_turn_and_starts_from_the_first_again_on_every_run()
    {
        var journal = new List<string>();
        var a = new ProbeAct("a", journal: journal);
        var b = new ProbeAct("b", completesAtOnce: true, journal: journal);
        var queue = new ActQueue();
        queue.AddRange(new Act[] { a, b });
        var first = 0;
        var second = 0;

        queue.Start(() => first++);
        Assert.Same(a, queue.Current);
        a.Finish();
        // The probe b completes inside its own start, so a.Finish alone carried the first run to
        // its end and the queue is free to start again. The second run must call only its own
        // callback, which is why both counts stay at 1.
        queue.Start(() => second++);
        a.Finish();

        Assert.Equal((1, 1), (first, second));
        Assert.Equal(new[] { "start a", "done a", "start b", "done b", "start a", "done a", "start b", "done b" }, journal);
    }

    /// <summary>
    /// Both rows use the same two children. In the queue the stage is already 1 when the second
    /// child is asked, so it logs. The together asks before the first child has raised the stage,
    /// leaves the second one out and still completes.
    /// </summary>
    [Theory]
    [InlineData("Queue", true)]
    [InlineData("Together", false)]
    public void A_queue_asks_a_childs_condition_at_its_turn_and_a_together_asks_all_at_its_start(string composite, bool laterChildRuns)
    {
        // The first child raises the stage that the second child's condition asks for.
        var act = Build($$$"""
            {"Type":"{{{composite}}}","Children":[
              {"Type":"SetUpgradeStage","Id":"3","Value":"1"},
              {"Type":"Log","Value":"stage reached","Access":{"Type":"UpgradeStage","Id":"3","Min":"1"}}]}
            """);
        var completions = 0;

        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(laterChildRuns, Log.Has(LogLevel.Message, "stage reached"));
    }

    [Theory]
    [InlineData("Queue")]
    [InlineData("Together")]
    [InlineData("FirstEnabled")]
    public void A_composite_whose_children_are_all_disabled_completes_at_once(string composite)
    {
        var act = Build($$$"""{"Type":"{{{composite}}}","Children":[{"Type":"Wait","Value":"5","Access":{"Type":"False"}},{"Type":"MouseLock","Access":{"Type":"False"}}]}""");
        var completions = 0;

        // No frame is stepped after this, so a completion proves that the five-second wait was
        // never started.
        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void First_enabled_runs_only_the_first_child_whose_condition_holds_and_completes_with_it()
    {
        var act = (ActFirstEnabled)Build("""
            {"Type":"FirstEnabled","Children":[
              {"Type":"Log","Value":"skipped","Access":{"Type":"False"}},
              {"Type":"Wait","Value":"1"},
              {"Type":"Log","Value":"never"}]}
            """);
        var completions = 0;

        act.Start(() => completions++);
        Advance(0.5);
        Assert.Equal(0, completions);
        // The two advances make 30 and 36 frames, 1.122 s together, which is just past the
        // one-second wait of the chosen child.
        Advance(0.6);

        Assert.Equal(1, completions);
        Assert.False(Log.Has(LogLevel.Message, "skipped"));
        Assert.False(Log.Has(LogLevel.Message, "never"));
    }

    [Fact]
    public void A_disabled_act_started_directly_still_runs()
    {
        var act = Build("""{"Type":"Log","Value":"direct","Access":{"Type":"False"}}""");

        // The condition is for a parent composite to ask; Start does not check it, and it accepts
        // a null callback.
        Assert.False(act.Enabled());
        act.Start(null);

        Assert.True(Log.Has(LogLevel.Message, "direct"));
        Assert.True(Build("""{"Type":"Log","Value":"x"}""").Enabled());
    }

    /// <summary>
    /// The two-second wait is checked after 112 frames (1.904 s) and again 12 frames later (2.108
    /// s). A wait of zero is not over when Start returns: it still holds the lock until a frame is
    /// stepped, and an advance of 0.02 s makes two.
    /// </summary>
    [Theory]
    [InlineData("2", 1.9, 2.1)]
    [InlineData("0", 0.0, 0.02)]
    public void A_wait_holds_the_pointer_lock_exactly_while_it_waits(string seconds, double stillWaitingAt, double doneAt)
    {
        var act = Build($$"""{"Type":"Wait","Value":"{{seconds}}"}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(0, completions);
        Assert.Equal(1, Game.Mouse.LocksCount);
        Advance(stillWaitingAt);
        Assert.Equal(0, completions);
        Assert.Equal(1, Game.Mouse.LocksCount);
        Advance(doneAt - stillWaitingAt);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    [Fact]
    public void A_wait_stopped_early_unlocks_the_pointer_and_a_completed_one_runs_again_with_its_new_callback()
    {
        var act = Build("""{"Type":"Wait","Value":"1"}""");
        var calls = new List<string>();

        act.Start(() => calls.Add("first"));
        // Stopping drops the first callback for good, so the restarted act must report to the
        // second one only.
        act.Stop();
        Assert.Equal(0, Game.Mouse.LocksCount);
        act.Start(() => calls.Add("second"));
        Advance(1.1);
        act.Start(() => calls.Add("third"));
        Advance(1.1);

        Assert.Equal(new[] { "second", "third" }, calls);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    /// <summary>
    /// Each row holds a record, the place the message must start with and a word it must contain. A
    /// nested fault is placed by its path from the root with children counted from 0, as in
    /// Children[1].Children[0]. The rows also fix how strict the parsing is: type names are
    /// case-sensitive, a wait takes whole seconds, and an id may not have a leading space.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":"Jump"}""", "test_acts (Jump)", "Jump")]
    [InlineData("""{"Type":"queue"}""", "test_acts (queue)", "queue")]
    [InlineData("""{"Type":"None"}""", "test_acts (None)", "Unknown act type None")]
    [InlineData("""{}""", "test_acts ()", "ActType")]
    [InlineData("""{"Type":"Wait","Value":"1.5"}""", "test_acts (Wait)", "Value")]
    [InlineData("""{"Type":"Wait"}""", "test_acts (Wait)", "Value")]
    [InlineData("""{"Type":"ShowTutorial","Id":"first"}""", "test_acts (ShowTutorial)", "Id")]
    [InlineData("""{"Type":"ShowDialogue","Id":" 2"}""", "test_acts (ShowDialogue)", "Id")]
    [InlineData("""{"Type":"OpenChapterCompletePopup","Id":""}""", "test_acts (OpenChapterCompletePopup)", "Id")]
    [InlineData("""{"Type":"SetUpgradeStage","Id":"1","Value":"two"}""", "test_acts (SetUpgradeStage)", "Value")]
    [InlineData("""{"Type":"Log","Access":{"Type":"Sometimes"}}""", "test_acts (Log)", "Sometimes")]
    [InlineData("""{"Type":"Queue","Children":[{"Type":"Log"},{"Type":"Together","Children":[{"Type":"Wait","Value":"x"}]}]}""", "test_acts.Children[1].Children[0] (Wait)", "Value")]
    public void A_tree_with_a_bad_record_fails_when_built_naming_the_file_the_act_and_the_fault(string json, string where, string fault)
    {
        var error = Assert.Throws<ActBuildException>(() => Build(json));

        Assert.StartsWith(where + ":", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Acts_made_from_a_bare_type_are_of_its_class_and_the_types_without_one_are_refused()
    {
        Assert.IsType<ActHidePanels>(ActsFactory.Create(ActType.HidePanels));
        // The type picks the class, but an act made this way does not carry it: its own Type stays
        // None.
        Assert.Equal(ActType.None, ActsFactory.Create(ActType.MouseLock).Type);
        // The value 99 has no name in the enum, so it is formatted as its number, which the
        // message then shows.
        var error = Assert.Throws<InvalidOperationException>(() => ActsFactory.Create((ActType)99));
        Assert.Equal("Unknown act type 99", error.Message);
    }

    [Fact]
    public void A_photo_index_that_is_not_a_number_opens_photo_0()
    {
        var fake = FakeActsTargets.Install();
        // Unlike a tutorial or dialogue id, a photo id that is not a number passes the build and
        // falls back to index 0.
        var act = Build("""{"Type":"OpenPhotoPopup","Id":"beach"}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(0, completions);
        fake.ClosePopup();

        Assert.Equal(new[] { "photo 0" }, fake.Requests);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_named_acts_dictionary_runs_a_called_act_and_an_unknown_name_is_logged_and_goes_on()
    {
        var fake = FakeActsTargets.Install();
        fake.Acts.Init(ActsDictionaryJsonOf("""{"List":[{"Name":"pause","Act":{"Type":"Wait","Value":"1"}}]}"""), "named_acts");
        var act = Build("""{"Type":"Queue","Children":[{"Type":"CallAct","Id":"pause"},{"Type":"CallAct","Id":"missing"}]}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(0, completions);
        Advance(1.1);

        Assert.Equal(1, completions);
        Assert.Contains("Cant find act missing", Log.Errors);
        // Init adds to the names already held instead of replacing them, so a second act named
        // pause collides with the first.
        Assert.Throws<ArgumentException>(() => fake.Acts.Init(ActsDictionaryJsonOf("""{"List":[{"Name":"pause","Act":{"Type":"Log"}}]}""")));
        var direct = 0;
        // The callback runs even for an unknown name, so whoever waits for the act is not left
        // hanging.
        fake.Acts.Start("nothing", () => direct++);
        Assert.Equal(1, direct);
    }

    private static ActsDictionaryJson ActsDictionaryJsonOf(string json) => Tulvane.Engine.Json.JsonMapper.Read<ActsDictionaryJson>(json, "named_acts");
}
