/*
 * Plays dialogues in a fully booted game and reads the results from the overlay, the log and the
 * pointer lock. Boot brings up a new player's first map visit, which starts the welcome dialogue
 * by itself; tests that need their own dialogues first read that one to its end with
 * FinishShownDialogue and then load JSON. Tap and Click act at screen points as a player would,
 * and a tap counts once the pointer is unlocked, so tests wait for the unlock before tapping.
 * Completion listeners are added after the welcome dialogue has ended, which keeps it out of the
 * counts.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Locations;
using Tulvane.Story.Dialogues;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Dialogues;

/// <summary>Dialogues in the booted game, read and tapped through as a player does.</summary>
[Collection(TweenCollection.Name)]
public sealed class DialoguesTests
{
    // Three one-line dialogues chained A -> B -> C, and two chains that name a dialogue nobody wrote.
    private const string Chains = """
        {"Dialogues":[
          {"Id":1,"IdNext":2,"Characters":[{"Name":"guide","Position":0},{"Name":"mayor","Position":1}],
           "Lines":[{"CharacterId":0,"Text":"Dialogue_92651_1"},{"CharacterId":1,"Text":"Dialogue_92651_2","Emotion":"happy"}]},
          {"Id":2,"IdNext":3,"Characters":[{"Name":"guide","Position":0}],"Lines":[{"CharacterId":0,"Text":"Dialogue_92651_3"}]},
          {"Id":3,"Characters":[{"Name":"mayor","Position":1}],"Lines":[{"CharacterId":0,"Text":"Dialogue_92651_4"}]},
          {"Id":7,"IdNext":404,"Characters":[{"Name":"guide","Position":0}],"Lines":[{"CharacterId":0,"Text":"Dialogue_92651_5"}]}]}
        """;

    // The welcome dialogue of a new player's first map visit.
    private static readonly string Welcome = Tulvane.Map.Kv27.IntroDialogue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_new_players_first_map_visit_plays_the_welcome_dialogue_a_line_per_tap_and_gives_the_map_back()
    {
        using var game = Boot();
        var dialogue = Game.Dialogues.Dialogue!;
        // Being shown is not enough: the pointer stays locked during the fade-in, and a tap in
        // that time would be ignored and put the loop one line behind.
        Assert.True(game.RunUntil(() => dialogue.IsShown && !Game.Mouse.Locked), string.Join("\n", game.Log.Errors));
        var panels = Game.Locations.Map.Panels;
        Assert.False(panels.Appeared);
        var lines = Game.Dialogues.Settings[92651].Lines!;

        for (var line = 0; line < lines.Count; line++)
        {
            // The line is compared before the tap that moves past it, so the tap after the last
            // line is the one that closes the dialogue.
            Assert.Equal(Game.Texts.Get(lines[line].Text!), BubbleText());
            Tap(game);
        }

        Assert.True(game.RunUntil(() => !Game.Dialogues.IsActive && panels.Appeared));
        Assert.False(dialogue.GameObject!.ActiveSelf);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    /// <summary>
    /// NextLine counts the lines already begun: it is 1 while the first line is on screen. The
    /// early tap leaves it at 1, and the first tap after the unlock makes it 2.
    /// </summary>
    [Fact]
    public void A_tap_while_the_overlay_fades_in_is_not_taken_and_the_overlay_says_once_when_it_takes_taps()
    {
        using var game = Boot();
        var dialogue = Game.Dialogues.Dialogue!;
        var takesTaps = "Dialogue " + Welcome + ": " + Dialogue.TakesTapsLine;
        Assert.True(game.RunUntil(() => dialogue.IsShown));
        Assert.True(Game.Mouse.Locked);

        Tap(game);
        Assert.Equal(1, dialogue.NextLine);
        // Also shows that the short advance inside Tap did not outlast the fade; otherwise the
        // ignored tap would prove nothing.
        Assert.DoesNotContain(game.Log.Lines, l => l.Text == takesTaps);

        Assert.True(game.RunUntil(() => game.Log.Lines.Any(l => l.Text == takesTaps)));
        Assert.False(Game.Mouse.Locked);
        Tap(game);
        Assert.Equal(2, dialogue.NextLine);
        Tap(game);
        Assert.Single(game.Log.Lines, l => l.Text == takesTaps);
    }

    /// <summary>
    /// Dialogue 1 has two lines, while 2 and 3 have one each. Skip drops the rest of dialogue 1 and
    /// still leads on to 2, so starts reach 3 while completion is raised once, after dialogue 3.
    /// </summary>
    [Fact]
    public void A_chain_raises_start_for_each_dialogue_and_completion_once_after_the_last_and_skip_still_chains()
    {
        using var game = Boot();
        FinishShownDialogue(game);
        Game.Dialogues.Load(Chains);
        var (starts, completions, activeThroughout) = (0, 0, true);
        void OnStart() => starts++;
        void OnComplete() => completions++;
        Game.Dialogues.OnStartListeners.Add(OnStart);
        Game.Dialogues.OnCompleteListeners.Add(OnComplete);
        var dialogue = Game.Dialogues.Dialogue!;

        Game.Dialogues.Show(1);
        // This tap falls in the fade-in, so the first line must still be in the bubble afterwards.
        Tap(game);
        Assert.Equal(Game.Texts.Get("Dialogue_92651_1"), BubbleText());
        Assert.True(game.RunUntil(() => !Game.Mouse.Locked));
        Assert.Equal(1, dialogue.NextLine);
        game.Click(ScreenPointOf(dialogue.SkipButton!.SceneObject));
        // Each pass waits for the pointer to unlock or the chain to complete. If neither happens
        // in time the loop ends and the completion count below fails, so a stuck chain cannot hang
        // the test.
        while (completions == 0 && game.RunUntil(() => !Game.Mouse.Locked || completions > 0, 5))
        {
            // The wait may have ended because the chain completed, and then there is nothing left
            // to tap.
            if (completions == 0)
            {
                // Checked between dialogues too: IsActive must not drop while the chain still has
                // a dialogue to come.
                activeThroughout &= Game.Dialogues.IsActive;
                Tap(game);
            }
        }

        Assert.Equal(3, starts);
        Assert.Equal(1, completions);
        Assert.True(activeThroughout);
        Assert.False(Game.Dialogues.IsActive);
        Assert.Equal(3, dialogue.Settings!.Id);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Game.Dialogues.OnStartListeners.Remove(OnStart);
        Game.Dialogues.OnCompleteListeners.Remove(OnComplete);
    }

    /// <summary>
    /// Id 404 is missing from the start, so no tap is needed. Id 7 exists with one line and names
    /// 404 as its next, so one tap reaches the missing dialogue. Both must raise completion once,
    /// or an act waiting on it would hold its queue forever.
    /// </summary>
    [Theory]
    [InlineData(404, 0)]
    [InlineData(7, 1)]
    public void An_unknown_id_first_or_next_ends_the_chain_and_releases_whoever_waits(int id, int taps)
    {
        using var game = Boot();
        FinishShownDialogue(game);
        Game.Dialogues.Load(Chains);
        var completions = 0;
        void OnComplete() => completions++;
        // Added before Show, so a completion raised during the call is counted as well.
        Game.Dialogues.OnCompleteListeners.Add(OnComplete);

        Game.Dialogues.Show(id);
        for (var tap = 0; tap < taps; tap++)
        {
            Assert.True(game.RunUntil(() => !Game.Mouse.Locked));
            Tap(game);
        }

        Assert.True(game.RunUntil(() => completions > 0, 5));
        Assert.Equal(1, completions);
        Assert.False(Game.Dialogues.IsActive);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.True(game.RunUntil(() => Game.Locations.Map.Panels.Appeared, 5));
        Assert.True(game.Log.Has(LogLevel.Error, "Can't find dialogue id: 404"));
        Game.Dialogues.OnCompleteListeners.Remove(OnComplete);
    }

    /// <summary>
    /// CharacterId is an index into Characters, not a position: line one names 1, the baker, and
    /// line two names 0, the mayor. Position 1 fills the right side and 0 the left, in list order,
    /// so the raccoon takes the second left place.
    /// </summary>
    [Fact]
    public void The_characters_take_their_sides_in_order_and_the_speaker_is_lit_named_and_pointed_at()
    {
        using var game = Boot();
        FinishShownDialogue(game);
        Game.Dialogues.Load("""
            {"Dialogues":[{"Id":5,"Characters":[{"Name":"mayor","Position":1},{"Name":"baker","Position":0},{"Name":"raccoon","Position":0}],
              "Lines":[{"CharacterId":1,"Text":"Dialogue_92651_1","Emotion":""},{"CharacterId":0,"Text":"Dialogue_92651_2","Emotion":"happy"}]}]}
            """);
        var dialogue = Game.Dialogues.Dialogue!;
        var places = dialogue.Characters!;

        Game.Dialogues.Show(5);
        var (mayor, baker, raccoon) = (places[0]!, places[1]!, places[2]!);
        Assert.Same(places.RightCharacters[0], mayor);
        Assert.Same(places.LeftCharacters[0], baker);
        Assert.Same(places.LeftCharacters[1], raccoon);
        Assert.All(places.RightCharacters.Skip(1), place => Assert.False(place.Transform.SceneObject.ActiveSelf));
        // The baker's empty Emotion and the raccoon, who has no line at all, both come out as the
        // default face.
        Assert.Equal("dialogue_baker_default", baker.Image!.Sprite!.Name);
        Assert.Equal("dialogue_raccoon_default", raccoon.Image!.Sprite!.Name);
        Assert.Equal(Game.Texts.Get("Character_Baker_Name"), dialogue.CharacterName!.Text!.Text);
        // Characters on the left are mirrored by a negative X scale, hence the minus sign. The
        // speaker has full colour and size, while the others drop to 0.6 colour and 0.85 size.
        Assert.Equal((1f, 1f), (baker.Image.Color.R, -baker.Transform.LocalScale.X / baker.StartScale.X));
        Assert.Equal((0.6f, 0.85f), (mayor.Image!.Color.R, mayor.Transform.LocalScale.X / mayor.StartScale.X));
        Assert.Equal(0.85f, raccoon.Transform.LocalScale.Y / raccoon.StartScale.Y, 3);
        // The arrow stands on the inner side of the speaker: right of the baker here, and left of
        // the mayor after the tap.
        Assert.True(dialogue.Arrow!.Transform.Position.X > baker.Transform.Position.X);

        Assert.True(game.RunUntil(() => !Game.Mouse.Locked));
        Tap(game);
        Assert.Equal("dialogue_mayor_happy", mayor.Image.Sprite!.Name);
        Assert.Equal((1f, 0.6f), (mayor.Image.Color.R, baker.Image.Color.R));
        Assert.Equal(Game.Texts.Get("Character_Mayor_Name"), dialogue.CharacterName.Text.Text);
        Assert.True(dialogue.Arrow.Transform.Position.X < mayor.Transform.Position.X);
        Assert.Equal(mayor.Transform.Position.X, dialogue.CharacterName.Transform.Position.X, 3);
        Assert.True(game.ReadDialogues());
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    private static GameHarness Boot()
    {
        var game = new GameHarness(LocationId.Kv27);
        // Files load in real time, so this waits for them, for the start of the main program and
        // for Game.Locations.Effect to be null. The caller disposes the harness.
        Assert.True(game.WaitForFiles(() => game.Main.Started && Game.Locations.Effect == null), string.Join("\n", game.Log.Errors));
        return game;
    }

    // The welcome dialogue of a new player's first visit, read to its end before a test shows its own.
    private static void FinishShownDialogue(GameHarness game)
    {
        // The dialogue may not have begun yet; without this wait the loop would see nothing active
        // and return too early.
        Assert.True(game.RunUntil(() => Game.Dialogues.IsActive));
        // The limit of 20 taps keeps a dialogue that never ends from looping forever; the final
        // assertion then reports it.
        for (var i = 0; i < 20 && Game.Dialogues.IsActive; i++)
        {
            game.RunUntil(() => !Game.Mouse.Locked || !Game.Dialogues.IsActive, 5);
            if (Game.Dialogues.IsActive)
            {
                Tap(game);
            }
        }

        // Tests go on to show their own dialogue, so the panels must be back and the pointer free
        // first.
        Assert.True(game.RunUntil(() => !Game.Dialogues.IsActive && Game.Locations.Map.Panels.Appeared && !Game.Mouse.Locked, 5));
    }

    // A tap beside the bubble, on the dimming layer.
    private static void Tap(GameHarness game)
    {
        game.Click(PlayerReach.DimmingLayerPoint);
        game.Advance(0.02);
    }

    private static string BubbleText() => Game.Dialogues.Dialogue!.Bubble!.Text!.Text;

    private static System.Numerics.Vector2 ScreenPointOf(Tulvane.Engine.Scene.SceneObject target)
    {
        // Reach must return null before its point is used, so a button that cannot be reached
        // fails here and not through a click that goes astray.
        Assert.Null(PlayerReach.Reach(target, out var point));
        return point;
    }
}
