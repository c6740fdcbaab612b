/*
 * Drives the tutorial overlay through whole lives: shown, faded in, ended by tap, match, timeout,
 * hover or skip, chained to a next tutorial, and hidden. Each test boots its own game with the
 * shared Fixture, starts a record by id through Game.Tutorial, steps frames with the harness, and
 * then reads the manager, the presenter's view and the mouse locks. Listeners have to be added
 * after the boot and before the tutorial starts, or completions are missed. Most endings go
 * through AssertSettled, which waits for the overlay to leave before the final counts are
 * compared.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Story.Tutorials;
using Tulvane.Story.Tutorials.Presenter;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>
/// The tutorial overlay's states on the booted map, stepped frame by frame: tutorials of this test's own file are
/// started as the game starts them and played with the pointer through the event system.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialSystemTests
{
    // An area that does not take input leaves the whole shadow blocking: a tap anywhere counts and reaches nothing below.
    private const string Shade = "\"Areas\":[{\"Type\":\"Rect\",\"X\":100,\"Y\":200,\"Width\":300,\"Height\":100}]";

    // The same rectangle taking input: (100, 780) to (400, 880) in reference pixels, y up.
    private const string Hole = "\"Areas\":[{\"Type\":\"Rect\",\"X\":100,\"Y\":200,\"Width\":300,\"Height\":100,\"Active\":true}]";

    /// <summary>
    /// The centre of Hole. The file's Y runs down from the top of a 1080 high screen, so the top
    /// edge is 1080 - 200 = 880 and the bottom 780, with 830 halfway; across, 100 + 300 / 2 = 250.
    /// </summary>
    private static readonly Vector2 InHole = new(250f, 830f);

    /// <summary>
    /// Each test picks its records by id, so a change to one record touches only the tests naming
    /// that id. EndTimeout is in milliseconds (2500 is awaited as 2.5 s), WaitSecond in seconds.
    /// 914 points at 404, which has no record here, on purpose. Records whose JSON holds two
    /// closing braces in a row use three dollar signs, since with two those braces would be read as
    /// the end of a splice.
    /// </summary>
    private static readonly string Fixture = "{\"Tutorials\":[" + string.Join(",", new[]
    {
        $$"""{"Id":901,"EndCondition":"OnTimeout","EndTimeout":0,{{Shade}}}""",
        $$"""{"Id":902,"EndCondition":"OnTimeout","EndTimeout":2500,{{Shade}}}""",
        $$"""{"Id":911,"NextTutorial":912,{{Shade}}}""",
        $$"""{"Id":912,"NextTutorial":913,{{Shade}}}""",
        $$"""{"Id":913,{{Shade}}}""",
        $$"""{"Id":914,"NextTutorial":404,{{Shade}}}""",
        $$"""{"Id":921,"CanBeSkipped":true,"NextTutorial":922,{{Shade}}}""",
        $$"""{"Id":922,{{Shade}}}""",
        """{"Id":931,"EndCondition":"OnMatch","NextTutorial":932,"Areas":[{"Type":"Field","X":2,"Y":0,"Width":3,"Height":1,"Active":true}]}""",
        $$"""{"Id":932,"StartCondition":"OnFieldCalm",{{Shade}}}""",
        """{"Id":935,"EndCondition":"OnMatch","NextTutorial":936,"Areas":[{"Type":"Field","X":2,"Y":0,"Width":3,"Height":1,"Active":true}]}""",
        $$$"""
        {"Id":936,"StartCondition":"OnFieldCalm",{{{Shade}}},"Character":{"Type":"EmotionHead","Sprite":"guide","X":330,"Y":640},
         "Steps":[{"HeadId":0,"Bubble":{"Text":"Tutorial_21035_1"}},{"HeadId":0,"Bubble":{"Text":"Tutorial_21035_2"}}]}
        """,
        $$"""{"Id":971,"StartCondition":"OnWaitSecond","WaitSecond":1.5,{{Shade}}}""",
        $$"""{"Id":972,"EndCondition":"OnActiveAreaOver",{{Hole}}}""",
        $$"""{"Id":973,"EndCondition":"OnPressAndRelease",{{Hole}}}""",
        """{"Id":941,"Areas":[{"Type":"Rect","SpecCoords":"BtnQuests","Width":170,"Height":170,"Active":true}]}""",
        $$$"""
        {"Id":951,{{{Shade}}},"Character":{"Type":"EmotionHead","Sprite":"guide","X":330,"Y":640},
         "Steps":[{"HeadId":0,"Bubble":{"Text":"Tutorial_21035_1"}},{"HeadId":0,"Bubble":{"Text":"Tutorial_21035_2"},"Emotion":"sad"},
                  {"HeadId":0,"Bubble":{"Text":"Tutorial_21035_3"},"Emotion":"happy"}]}
        """,
    }) + "]}";

    /// <summary>
    /// The middle of the 1920 x 1080 reference screen, outside the rectangle of both Shade and
    /// Hole.
    /// </summary>
    private static readonly Vector2 Anywhere = new(960f, 540f);

    /// <summary>
    /// Looked up on each use, because every test boots a new game. Inside this class the simple
    /// name System means this property and not the namespace.
    /// </summary>
    private static TutorialSystem System => Game.Tutorial.System!;

    /// <summary>
    /// The time counts from the end of the fade-in, which Appear has already waited for.
    /// </summary>
    [Theory]
    [InlineData(901, 0.0)]
    [InlineData(902, 2.5)]
    public void A_timed_out_tutorial_finishes_its_time_after_appearing_is_marked_and_completes_once(int id, double seconds)
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        TutorialMap.Appear(game, id);

        if (seconds > 0)
        {
            // Stops just short of the limit: for 902 the clock stands at 2.45 s, and the 0.1 s
            // allowed below means it has to end by about 2.55 s. For 901 there is nothing to wait
            // out, and it has to end within the first 0.1 s.
            game.Advance(seconds - 0.05);
        }

        Assert.Equal((id, false), (Game.Tutorial.Current, Game.Tutorial.IsShowed(id)));
        Assert.True(game.RunUntil(() => Game.Tutorial.IsShowed(id), 0.1));
        Assert.Equal(0, Game.Tutorial.Current);

        AssertSettled(game);
        Assert.Equal(1, completions());
    }

    [Fact]
    public void A_tap_before_the_time_out_finishes_the_tutorial_and_the_time_out_then_does_nothing()
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        TutorialMap.Appear(game, 902);
        game.Advance(1);

        TutorialMap.Tap(game, Anywhere);
        AssertSettled(game);
        // One second before the tap and two after it carry the clock past 2.5 s, the moment at
        // which the timeout of 902 would have fired.
        game.Advance(2);

        Assert.Equal((true, 1, 0), (Game.Tutorial.IsShowed(902), completions(), Game.Tutorial.Current));
        Assert.Equal(new[] { 902 }, Game.Tutorial.ShowedIds);
    }

    /// <summary>A chain is played a tap per tutorial: each is marked as it ends, and completion comes once, after the last.</summary>
    [Theory]
    [InlineData(911, new[] { 911, 912, 913 }, null)]
    [InlineData(914, new[] { 914 }, "Cant find tutorial id = 404")]
    public void A_chain_marks_each_tutorial_as_it_ends_and_completes_once_after_the_last(int first, int[] marked, string? error)
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        var markedWhileCompleted = new List<int>();
        // Copies the shown ids at the moment of completion, which proves that the last tutorial is
        // marked before completion is announced.
        Game.Tutorial.OnCompleteListeners.Add(() => markedWhileCompleted.AddRange(Game.Tutorial.ShowedIds));
        var completionsWhenMarked = new List<int>();
        // The reverse view: how many completions had been counted at each mark. A chain of three
        // should give 0, 0, 0.
        Game.Tutorial.OnChangeListeners.Add(() => completionsWhenMarked.Add(completions()));

        TutorialMap.Appear(game, first);
        for (var i = 0; i < marked.Length; i++)
        {
            Assert.True(game.WaitForTutorial(), $"tutorial {i} of the chain did not appear");
            Assert.Equal(marked[i], Game.Tutorial.Current);
            TutorialMap.Tap(game, Anywhere);
            Assert.True(game.RunUntil(() => Game.Tutorial.IsShowed(marked[i]), 2));
            // Between two links the overlay has to keep hold of the screen, or the player could
            // act on the game in the gap; only after the last link may it let go.
            Assert.True(i == marked.Length - 1 || TutorialReach.Active, "the chain let go between two tutorials");
        }

        AssertSettled(game);
        Assert.Equal(marked, Game.Tutorial.ShowedIds);
        // A new int array is all zeros, one for each expected mark.
        Assert.Equal(new int[marked.Length], completionsWhenMarked);
        Assert.Equal(1, completions());
        Assert.Equal(marked, markedWhileCompleted);
        // For 914 the missing next tutorial costs one error line, but the chain still completes
        // and the overlay still leaves.
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, game.Log.Errors);
    }

    [Fact]
    public void The_skip_button_marks_nothing_starts_no_next_tutorial_and_the_same_tutorial_shows_again()
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        TutorialMap.Appear(game, 921);
        var view = System.TutorialPresenter!.View;
        // The button must have come to rest first, since its screen position is read once for the
        // tap and a sliding button would have moved on.
        Assert.True(game.RunUntil(() => view.SkipButtonVisible && view.ButtonRect!.AnchoredPosition == TutorialView.SkipButtonVisiblePos, 1));

        TutorialMap.Tap(game, UiFixture.ScreenOf(view.SkipZorvButton!.SceneObject));
        // Checked before any waiting: the skip clears the current id and completes at once, while
        // the overlay is still to be hidden.
        Assert.Equal((0, 1), (Game.Tutorial.Current, completions()));
        AssertSettled(game);

        Assert.Empty(Game.Tutorial.ShowedIds);
        Assert.Equal(1, completions());
        Assert.False(view.GameObject!.ActiveSelf);
        Assert.Empty(System.TutorialPresenter.Model.Areas);

        // An unmarked tutorial can be started afresh, and it comes up in the same view object that
        // the skip had hidden.
        TutorialMap.Appear(game, 921);
        Assert.True(view.GameObject.ActiveSelf);
    }

    /// <summary>The overlay fades in over 0.3 s with the skip button sliding up from 100 below; a next tutorial with no skip slides it away as it appears.</summary>
    [Fact]
    public void The_skip_button_slides_in_with_a_skippable_tutorial_and_away_with_the_next_that_has_none()
    {
        using var game = TutorialMap.Boot(Fixture);
        var presenter = System.TutorialPresenter!;
        var view = presenter.View;

        Game.Tutorial.Show(921);
        Assert.True(game.RunUntil(() => presenter.IsFading, 1));
        // The fade has only just begun, so the ranges leave room for the first frame or so instead
        // of demanding the exact starting values.
        Assert.InRange(view.ButtonRect!.AnchoredPosition.Y, -100f, -85f);
        Assert.InRange(view.SpriteGroup!.Alpha, 0f, 0.1f);
        // Half of the 0.3 s fade. The further 0.2 s below brings the total to 0.35 s, past its
        // end, where exact values can be compared.
        game.Advance(0.15);
        Assert.InRange(view.SpriteGroup.Alpha, 0.4f, 0.65f);
        Assert.InRange(view.ButtonRect.AnchoredPosition.Y, -50f, -15f);
        game.Advance(0.2);
        Assert.Equal((1f, TutorialView.SkipButtonVisiblePos), (view.SpriteGroup.Alpha, view.ButtonRect.AnchoredPosition));

        // Shown straight over 921, without ending it first. SkipButtonVisible turns false as the
        // new fade starts, while the button itself needs the length of the slide to reach its
        // hidden position.
        Game.Tutorial.Show(913);
        Assert.True(game.RunUntil(() => presenter.IsFading, 1));
        Assert.False(view.SkipButtonVisible);
        game.Advance(0.35);
        Assert.Equal(TutorialView.SkipButtonHiddenPos, view.ButtonRect.AnchoredPosition);
    }

    /// <summary>
    /// The points at which the skip test interrupts the overlay; in all of them IsFading is true.
    /// </summary>
    public enum SkipMoment
    {
        FadingIn,
        WaitingForCalm,
        HandingOver,
    }

    /// <summary>
    /// A skip (the developers' key) while the overlay is on its way in, waits for the field or hands over to the next
    /// tutorial takes the whole overlay away at once, marks nothing more and completes once: no emptied shadow stays up.
    /// </summary>
    [Theory]
    [InlineData(SkipMoment.FadingIn, new int[0])]
    [InlineData(SkipMoment.WaitingForCalm, new[] { 935 })]
    [InlineData(SkipMoment.HandingOver, new[] { 911 })]
    public void A_skip_while_the_overlay_comes_or_changes_takes_it_away_whole(SkipMoment moment, int[] marked)
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        switch (moment)
        {
            case SkipMoment.FadingIn:
                // Three frames are enough for the show to be under way but too few for the fade to
                // finish.
                Game.Tutorial.Show(921);
                game.Host.Step(3);
                break;
            case SkipMoment.WaitingForCalm:
                Game.Tutorial.Show(935);
                Assert.True(game.RunUntil(() => System.HasLoadedTutorials && !Game.Tutorial.IsFading() && !Game.Mouse.Locked, 2));
                // The match ends 935, which is marked, and makes 936 current. As 936 starts on
                // OnFieldCalm, it stays unseen until that call comes.
                Game.Tutorial.OnMatch();
                Assert.True(game.RunUntil(() => Game.Tutorial.Current == 936, 2));
                break;
            case SkipMoment.HandingOver:
                TutorialMap.Appear(game, 911);
                // The tap ends and marks 911. Stopping as soon as 912 is current catches the
                // overlay between the two.
                TutorialMap.Tap(game, Anywhere);
                Assert.True(game.RunUntil(() => Game.Tutorial.Current == 912, 2));
                break;
        }

        // Guards the setup: if the moment had already passed, the skip would be an ordinary one
        // and the test would prove nothing.
        Assert.True(Game.Tutorial.IsFading());
        Game.Tutorial.SkipCurrent();
        Assert.Equal((0, 1), (Game.Tutorial.Current, completions()));
        // The calm that 936 was waiting for arrives after the skip and must not bring it up; the
        // second of stepping gives a late appearance time to show itself.
        Game.Tutorial.OnFieldCalm();
        game.Advance(1);

        var view = System.TutorialPresenter!.View;
        Assert.Equal((false, false, 0), (view.GameObject!.ActiveSelf, view.SkipButtonVisible, Game.Mouse.LocksCount));
        Assert.Equal((0, 1, false), (Game.Tutorial.Current, completions(), TutorialReach.Active));
        Assert.Equal(marked, Game.Tutorial.ShowedIds);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Code waiting for completion is released even when there was nothing to skip, and no pointer
    /// lock is left behind.
    /// </summary>
    [Fact]
    public void A_skip_with_no_tutorial_on_show_still_completes()
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();

        Game.Tutorial.SkipCurrent();

        Assert.Equal((1, 0), (completions(), Game.Mouse.LocksCount));
    }

    /// <summary>A tutorial ended by a match hands over to one that waits for the field to rest; shown alone, that one does not wait.</summary>
    [Fact]
    public void After_a_match_the_next_tutorial_waits_for_a_calm_field_and_without_one_it_appears_at_once()
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        Game.Tutorial.Show(931);
        Assert.True(game.RunUntil(() => System.HasLoadedTutorials && !Game.Tutorial.IsFading() && !Game.Mouse.Locked, 2));
        // The field area starts at column 2 and is 3 wide, so it covers columns 2, 3 and 4; column
        // 4 is its last cell.
        Assert.True(Game.Tutorial.IsCellInActiveArea(4, 0));

        Game.Tutorial.OnMatch();
        Assert.True(game.RunUntil(() => Game.Tutorial.Current == 932, 2));
        Assert.True(Game.Tutorial.IsShowed(931));
        game.Advance(2);
        TutorialMap.Tap(game, Anywhere);
        // While waiting, 932 is already current and counts as fading, although the view is
        // switched off. Callers therefore cannot take IsFading to mean that something is visible.
        Assert.Equal((932, false, true), (Game.Tutorial.Current, System.TutorialPresenter!.View.GameObject!.ActiveSelf, Game.Tutorial.IsFading()));
        Assert.False(Game.Tutorial.IsShowed(932));

        Game.Tutorial.OnFieldCalm();
        Assert.True(game.WaitForTutorial(2));
        TutorialMap.Tap(game, Anywhere);
        AssertSettled(game);
        Assert.Equal(new[] { 931, 932 }, Game.Tutorial.ShowedIds);
        Assert.Equal(1, completions());

        // No match came before it this time, so it has to appear without a call to OnFieldCalm,
        // and having been shown already does not stop it.
        Game.Tutorial.Show(932);
        Assert.True(game.WaitForTutorial(1));
    }

    /// <summary>Taps while the next tutorial waits for the field to rest reach nothing of it: it appears on its first step.</summary>
    [Fact]
    public void Taps_while_the_next_tutorial_waits_for_a_calm_field_leave_it_on_its_first_step()
    {
        using var game = TutorialMap.Boot(Fixture);
        Game.Tutorial.Show(935);
        Assert.True(game.RunUntil(() => System.HasLoadedTutorials && !Game.Tutorial.IsFading() && !Game.Mouse.Locked, 2));
        Game.Tutorial.OnMatch();
        Assert.True(game.RunUntil(() => Game.Tutorial.Current == 936, 2));

        // Two taps, as many as 936 has steps: if they were counted, the tutorial would be past its
        // first step or over before it was ever seen.
        TutorialMap.Tap(game, Anywhere);
        game.Advance(0.5);
        TutorialMap.Tap(game, Anywhere);
        game.Advance(0.5);
        Game.Tutorial.OnFieldCalm();

        Assert.True(game.WaitForTutorial(2));
        Assert.Equal((936, 0), (Game.Tutorial.Current, System.TutorialPresenter!.Characters.CurrentStep));
        Assert.True(System.TutorialPresenter.Characters.Characters[0].IsBubbleActive());
    }

    [Fact]
    public void A_match_finishes_only_a_tutorial_that_waits_for_one()
    {
        using var game = TutorialMap.Boot(Fixture);
        TutorialMap.Appear(game, 913);

        // 913 names no EndCondition and so ends on a click; the match must neither finish it nor
        // leave the system waiting for a calm field.
        Game.Tutorial.OnMatch();
        game.Advance(1);

        Assert.Equal((913, false), (Game.Tutorial.Current, System.WaitingForFieldCalm));
        Assert.True(TutorialReach.TryGetAction(out _));
    }

    /// <summary>A finish asked for while the overlay fades (in, or on to the next tutorial of a chain) is ignored.</summary>
    [Fact]
    public void While_the_overlay_fades_a_finish_is_ignored_and_once_it_has_appeared_the_finish_ends_it()
    {
        using var game = TutorialMap.Boot(Fixture);
        Game.Tutorial.Show(911);
        game.Host.Step(3);
        Assert.True(Game.Tutorial.IsFading());
        // Dropped, not queued: 911 still appears afterwards and waits for its tap.
        Game.Tutorial.FinishCurrentTutorial();
        Assert.True(game.WaitForTutorial(1));
        Assert.False(Game.Tutorial.IsFading());

        TutorialMap.Tap(game, Anywhere);
        Assert.True(game.RunUntil(() => Game.Tutorial.Current == 912, 2));
        Assert.True(Game.Tutorial.IsFading());
        // The same request during the handover. 912 must stay current and unmarked once it has
        // appeared.
        Game.Tutorial.FinishCurrentTutorial();
        Assert.True(game.WaitForTutorial(1));
        Assert.Equal((912, false), (Game.Tutorial.Current, Game.Tutorial.IsShowed(912)));

        // With the fade over, the identical call now ends 912 and moves the chain on to 913.
        Game.Tutorial.FinishCurrentTutorial();
        Assert.True(game.RunUntil(() => Game.Tutorial.Current == 913, 2));
        Assert.Equal(new[] { 911, 912 }, Game.Tutorial.ShowedIds);
    }

    /// <summary>
    /// The press through the hole that ends a tutorial is the button's press too: while the overlay fades out over it,
    /// the release still clicks the button, wherever the pointer went. Without a tutorial a release off the button is no click.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tap_through_the_hole_that_ends_a_tutorial_clicks_the_button_under_it_while_the_overlay_fades(bool tutorial)
    {
        using var game = TutorialMap.Boot(Fixture);
        // The run without a tutorial is the control: the same pointer moves then open nothing, so
        // the popup is owed to the tutorial's handling of the press.
        if (tutorial)
        {
            TutorialMap.Appear(game, 941);
        }

        var button = UiFixture.ScreenOf(Tulvane.Story.Tutorials.Areas.SpecCoords.FindActive("BtnQuests")!);
        var input = game.Host.Input;
        input.MoveTo(button);
        game.Host.Step();
        input.Press(button);
        game.Host.Step();
        // The fade begins before any release, so the press alone ends the tutorial. The pointer is
        // then moved off the button to show that the click no longer depends on where it is let
        // go.
        Assert.Equal(tutorial, game.RunUntil(Game.Tutorial.IsFading, 0.1));
        input.MoveTo(Anywhere);
        game.Host.Step();
        input.Release(Anywhere);
        game.Host.Step();

        Assert.Equal(tutorial, game.RunUntil(() => Game.Popups.CountOpened > 0, 2));
        if (tutorial)
        {
            Assert.True(Game.Tutorial.IsShowed(941));
            AssertSettled(game);
        }
    }

    /// <summary>A tutorial that waits 1.5 s of game time before it appears; with the game's time stopped it never does.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_delayed_tutorial_appears_after_its_delay_of_game_time(float timeScale)
    {
        using var game = TutorialMap.Boot(Fixture);
        var view = System.TutorialPresenter!.View.GameObject!;
        // Set before Show so that the whole delay runs at this scale. The harness goes on stepping
        // frames either way, and at 0 the overlay stays hidden however long that lasts.
        Tulvane.Engine.Core.Time.TimeScale = timeScale;
        Game.Tutorial.Show(971);

        // The checks bracket the 1.5 s delay: hidden at 1.4 s, up at 1.6 s. The last 3 s show that
        // the state then holds.
        game.Advance(1.4);
        Assert.Equal((971, false), (Game.Tutorial.Current, view.ActiveSelf));
        game.Advance(0.2);
        Assert.Equal(timeScale > 0f, view.ActiveSelf);
        game.Advance(3);
        Assert.Equal(timeScale > 0f, view.ActiveSelf);
        Tulvane.Engine.Core.Time.TimeScale = 1f;
    }

    /// <summary>A tutorial that ends when the pointer rests over its area: no press needed, and resting elsewhere keeps it.</summary>
    [Theory]
    [InlineData(250f, 830f, true)]
    [InlineData(250f, 700f, false)]
    public void A_tutorial_ending_over_its_area_ends_when_the_pointer_rests_there(float x, float y, bool ends)
    {
        using var game = TutorialMap.Boot(Fixture);
        TutorialMap.Appear(game, 972);

        // Only a move, with no button pressed. (250, 830) is the middle of the hole; (250, 700)
        // lies 80 below its bottom edge at 780.
        game.Host.Input.MoveTo(new Vector2(x, y));
        game.Advance(0.5);

        Assert.Equal(ends, Game.Tutorial.IsShowed(972));
    }

    /// <summary>A press-and-release tutorial ends on a press that starts in its area and is let go there.</summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_press_and_release_tutorial_ends_only_on_a_press_begun_and_let_go_in_its_area(bool pressIn, bool releaseIn, bool ends)
    {
        using var game = TutorialMap.Boot(Fixture);
        TutorialMap.Appear(game, 973);
        var outside = new Vector2(1500f, 300f);

        // The swap form of the action carries two separate points, one for the press and one for
        // the release, so either can be put outside the hole by itself.
        TutorialHands.Act(game, new TutorialAction(pressIn ? InHole : outside, releaseIn ? InHole : outside, IsSwap: true));
        game.Advance(0.5);

        Assert.Equal(ends, Game.Tutorial.IsShowed(973));
    }

    /// <summary>Three steps take three separate taps: a press held over the area opens the next step only once the pointer is up.</summary>
    [Fact]
    public void Each_step_takes_its_own_tap_and_a_held_press_advances_one_step()
    {
        using var game = TutorialMap.Boot(Fixture);
        TutorialMap.Appear(game, 951);
        var characters = System.TutorialPresenter!.Characters;

        game.Host.Input.MoveTo(Anywhere);
        game.Host.Input.Press(Anywhere);
        game.Advance(1);
        // After a full second of holding, the first step is still up; the release that follows is
        // what moves it on, and by one step only.
        Assert.Equal((0, 951), (characters.CurrentStep, Game.Tutorial.Current));
        game.Host.Input.Release(Anywhere);
        Assert.True(game.RunUntil(() => characters.CurrentStep == 1, 1));

        TutorialMap.Tap(game, Anywhere);
        Assert.True(game.RunUntil(() => characters.CurrentStep == 2, 1));
        Assert.False(Game.Tutorial.IsShowed(951));
        // The third step has to be ready for input before the last tap, which ends the tutorial
        // instead of opening another step.
        Assert.True(game.WaitForTutorial(1));

        TutorialMap.Tap(game, Anywhere);
        AssertSettled(game);
        Assert.True(Game.Tutorial.IsShowed(951));
    }

    /// <summary>
    /// The ways a tutorial can end in the lock test. ShowOverSkip skips one tutorial and starts
    /// another before the hide has run its course.
    /// </summary>
    public enum Ending
    {
        Tap,
        Skip,
        TimeOut,
        ShowOverSkip,
    }

    /// <summary>
    /// However a tutorial ends, every pointer lock it took is given back. A tutorial started while a skipped one is
    /// still hiding stops that hide: its overlay stays up, and the hide's lock, taken or not yet, is balanced.
    /// </summary>
    [Theory]
    [InlineData(Ending.Tap, 0.0)]
    [InlineData(Ending.Skip, 0.0)]
    [InlineData(Ending.TimeOut, 0.0)]
    [InlineData(Ending.ShowOverSkip, 0.0)]
    [InlineData(Ending.ShowOverSkip, 0.1)]
    [InlineData(Ending.ShowOverSkip, 0.18)]
    [InlineData(Ending.ShowOverSkip, 0.3)]
    public void Every_ending_gives_back_every_pointer_lock(Ending ending, double after)
    {
        using var game = TutorialMap.Boot(Fixture);
        var completions = CountCompletions();
        // Each ending needs a record that allows it: 902 has a time limit, 913 has no successor to
        // keep the overlay up after the tap, and 921 can be skipped.
        TutorialMap.Appear(game, ending switch { Ending.TimeOut => 902, Ending.Tap => 913, _ => 921 });
        switch (ending)
        {
            case Ending.Tap:
                TutorialMap.Tap(game, Anywhere);
                break;
            case Ending.Skip:
                Game.Tutorial.SkipCurrent();
                break;
            case Ending.TimeOut:
                game.Advance(2.5);
                break;
            case Ending.ShowOverSkip:
                Game.Tutorial.SkipCurrent();
                // The delays place the new show at different points of the hide, from the very
                // same frame (0) to 0.3 s later, because the hide may or may not have taken its
                // lock by then.
                game.Advance(after);
                Game.Tutorial.Show(913);
                Assert.True(game.WaitForTutorial(2), string.Join("\n", game.Log.Errors));
                // Leaves time for a hide that was not stopped to finish and switch the view off,
                // which the next check would catch.
                game.Advance(1);
                Assert.True(System.TutorialPresenter!.View.GameObject!.ActiveSelf, "the old hide put the new overlay away");
                Assert.Equal((913, 0), (Game.Tutorial.Current, Game.Mouse.LocksCount));
                TutorialMap.Tap(game, Anywhere);
                break;
        }

        AssertSettled(game);
        Assert.Equal(0, Game.Mouse.LocksCount);
        // With ShowOverSkip both the skip of 921 and the tap that ends 913 complete, hence 2.
        Assert.Equal(ending == Ending.ShowOverSkip ? 2 : 1, completions());
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Returns a reader, not a number: the listener and the returned function share one captured
    /// variable, so each call gives the count up to that moment. Completions before this call are
    /// not included.
    /// </summary>
    private static Func<int> CountCompletions()
    {
        var count = 0;
        Game.Tutorial.OnCompleteListeners.Add(() => count++);
        return () => count;
    }

    /// <summary>
    /// The shared end state: no active tutorial, no pointer lock and the view switched off. It
    /// steps up to 3 s for the hide to finish, so counts read after it also include anything raised
    /// during the hide.
    /// </summary>
    private static void AssertSettled(GameHarness game)
    {
        Assert.True(game.RunUntil(() => !TutorialReach.Active && !Game.Mouse.Locked, 3), "the tutorial did not go");
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.False(System.TutorialPresenter!.View.GameObject!.ActiveSelf);
    }
}
