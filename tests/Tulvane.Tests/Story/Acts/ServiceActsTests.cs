/*
 * Checks the acts that hand work to dialogues, tutorials, popups and the panels list, and above
 * all when they complete. Each test builds an act from JSON, starts it with a callback that counts
 * completions, and then raises the awaited event on the fake targets or advances time. Reading the
 * counter before and after that event shows that the act neither ends early nor ends twice.
 * Listener counts are checked where a leftover subscription could let a later event reach an act
 * that is over.
 */
using Tulvane.App;
using Tulvane.Story.Acts;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Panels;

namespace Tulvane.Tests.Story.Acts;

[Collection(TweenCollection.Name)]
public sealed class ServiceActsTests : ActsTestBase
{
    private readonly FakeActsTargets _fake;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so Install runs before every one of
    /// them.
    /// </summary>
    public ServiceActsTests() => _fake = FakeActsTargets.Install();

    /// <summary>
    /// The third case knows id 12 both as a dialogue and as a tutorial, and the dialogue wins.
    /// </summary>
    [Theory]
    [InlineData(true, false, "dialogue 12")]
    [InlineData(false, true, "tutorial 12")]
    [InlineData(true, true, "dialogue 12")]
    public void Show_tutorial_shows_the_dialogue_or_else_the_tutorial_of_its_id_and_completes_at_that_managers_next_completion(bool dialogue, bool tutorial, string shown)
    {
        if (dialogue)
        {
            _fake.Dialogues.Add(12);
        }

        if (tutorial)
        {
            _fake.Tutorials.Add(12);
        }

        var act = Build("""{"Type":"ShowTutorial","Id":"12"}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(new[] { shown }, _fake.Requests);
        Assert.Equal(0, completions);
        (dialogue ? _fake.OnTutorialCompleteListeners : _fake.OnDialogueCompleteListeners).Raise();
        // The other manager's completion came first and must not count. The act's own manager then
        // raises twice, and the total stays at 1 because the first raise ended the listening.
        Assert.Equal(0, completions);
        (dialogue ? _fake.OnDialogueCompleteListeners : _fake.OnTutorialCompleteListeners).Raise();
        (dialogue ? _fake.OnDialogueCompleteListeners : _fake.OnTutorialCompleteListeners).Raise();

        Assert.Equal(1, completions);
        Assert.Equal(0, _fake.OnDialogueCompleteListeners.Count + _fake.OnTutorialCompleteListeners.Count);
    }

    /// <summary>
    /// With id 404 in neither set there is no event to wait for, so Start itself completes the act.
    /// For id 5, Stop removes the listener without calling the completion callback.
    /// </summary>
    [Fact]
    public void Show_tutorial_of_an_id_nobody_knows_completes_at_once_and_a_stopped_one_stops_listening()
    {
        var unknown = 0;
        Build("""{"Type":"ShowTutorial","Id":"404"}""").Start(() => unknown++);
        _fake.Tutorials.Add(5);
        var stopped = Build("""{"Type":"ShowTutorial","Id":"5"}""");
        var calls = 0;

        stopped.Start(() => calls++);
        stopped.Stop();
        _fake.OnTutorialCompleteListeners.Raise();

        Assert.Equal(1, unknown);
        Assert.Equal(0, calls);
        Assert.Equal(0, _fake.OnTutorialCompleteListeners.Count);
    }

    [Fact]
    public void Show_dialogue_completes_when_the_dialogues_complete()
    {
        _fake.Dialogues.Add(3);
        var act = Build("""{"Type":"ShowDialogue","Id":"3"}""");
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(0, completions);
        _fake.OnDialogueCompleteListeners.Raise();

        Assert.Equal(new[] { "dialogue 3" }, _fake.Requests);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData("""{"Type":"OpenChapterCompletePopup","Id":"2"}""", "chapter 2")]
    [InlineData("""{"Type":"OpenInfographicPopup"}""", "infographic")]
    [InlineData("""{"Type":"OpenPhotoPopup","Id":"4"}""", "photo 4")]
    public void A_popup_act_completes_when_its_popup_is_done_and_not_before(string json, string opened)
    {
        var act = Build(json);
        var completions = 0;

        act.Start(() => completions++);
        Assert.Equal(0, completions);
        _fake.ClosePopup();

        Assert.Equal(new[] { opened }, _fake.Requests);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// ShowPanels runs first because a list that was never opened gives HidePanels nothing to wait
    /// for. Auto-hiding goes off as soon as hiding starts, while completion comes after the
    /// slide-out.
    /// </summary>
    [Fact]
    public void Hide_panels_waits_for_a_shown_list_to_slide_out_and_show_panels_brings_it_back_with_auto_hiding()
    {
        var panels = new PanelsList("MapPanels", false);
        _fake.Panels = panels;
        Build("""{"Type":"ShowPanels"}""").Start(null);
        Assert.True(panels.Appeared);
        Assert.True(panels.AutoHideByPopups);
        var completions = 0;

        Build("""{"Type":"HidePanels"}""").Start(() => completions++);
        Assert.Equal(0, completions);
        Assert.False(panels.AutoHideByPopups);
        // The extra 0.05 takes the clock just past the end of the slide-out.
        Advance(PanelsSettings.DisappearDuration + 0.05);

        Assert.Equal(1, completions);
        Assert.Equal(0, panels.OnDisappearCompleteListeners.Count);
    }

    /// <summary>
    /// A step that waited here would leave MouseUnlock unreached and the pointer locked for good.
    /// No time is advanced, so the whole queue has to finish inside Start.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":"HidePanels"}""", "no list")]
    [InlineData("""{"Type":"HidePanels"}""", "hidden list")]
    [InlineData("""{"Type":"ShowDialogue","Id":"77"}""", "no list")]
    [InlineData("""{"Type":"CallAct","Id":"nowhere"}""", "no list")]
    public void A_step_that_would_wait_for_an_event_that_never_comes_completes_at_once_and_the_pointer_unlocks(string step, string panels)
    {
        if (panels == "hidden list")
        {
            _fake.Panels = new PanelsList("MapPanels", false);
        }

        // With two dollar signs, double braces insert the step and single braces stay plain JSON.
        var act = Build($$"""{"Type":"Queue","Children":[{"Type":"MouseLock"},{{step}},{"Type":"MouseUnlock"}]}""");
        var completions = 0;

        act.Start(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(0, Game.Mouse.LocksCount);
    }
}
