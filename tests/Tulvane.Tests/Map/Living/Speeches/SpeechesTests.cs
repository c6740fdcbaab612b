/*
 * Drives map speeches at two levels: a single `LocSpeech` shown directly, and `LocSpeechesManager`
 * choosing speeches by its own timer. The constructor starts the game, lays out speakers and
 * bubbles and points the camera at them; the speakers are then rendered, while the bubbles wait
 * for a line. Time moves only through `Run`, which updates the tweens and the render and adds to
 * `_now`, so each test controls exactly when it looks.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living.Speeches;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Map.World.Views;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.Living.Speeches;

/// <summary>
/// Speeches on a small map of the real game (its texts and bubble template): two speakers on screen with a bubble
/// each, a third bubble far off screen. Time runs on the tween engine's clock in exact 10 ms steps.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class SpeechesTests : IDisposable
{
    private const string Short = "Speech_Raccoon_Crates_2";
    /// <summary>
    /// Long enough for a test to look at the bubble while it stands still between growing and
    /// shrinking.
    /// </summary>
    private const string Long = "Speech_Mayor_Clock_1";

    private readonly GameHarness _game = new();
    private readonly MapWorld _world = new();
    private readonly LocSpeechesManager _manager;
    /// <summary>
    /// Errors logged during setup. Tests compare against this count, so only errors of their own
    /// make them fail.
    /// </summary>
    private readonly int _setupErrors;
    private double _now;

    public SpeechesTests()
    {
        // The speech files and the bubble template must be loaded before any speech is shown, as
        // the bubble is made from the template.
        Assert.True(_game.WaitForFiles(() => _game.Main.Started));
        Assert.True(_game.LoadFiles(LocSpeechesManager.GetIdsToLoad().ToArray()));
        // A fixed seed makes the random delays the same on each run.
        DisplayRandom.Source = new Random(3);
        var settings = new WorldSettings();
        settings.Init(new WorldSettingsJson { FieldSize = new WorldFieldSizeSettingsJson { X = 0, Y = 30, Width = 80, Height = 30 } });
        _world.Init(settings);
        var views = new List<LocViewJson>
        {
            Empty("speaker_a", 9, 16), Empty("speaker_b", 13, 16), Empty("speaker_far", 70, 6),
            Bubble("bubble_a", 9.5f, 17), Bubble("bubble_b", 13.5f, 17), Bubble("bubble_far", 70.5f, 7),

            // Beside the viewport's edges (x 5.2 to 16.8 round the camera): a speaker half past the left one, a
            // bubble across the right one, and a speaker and a bubble wholly inside.
            Empty("edge_speaker", 5f, 15), Empty("inside_speaker", 11, 14), Bubble("edge_bubble", 16f, 16), Bubble("inside_bubble", 11.5f, 16),
        };
        _world.Views.AddViews(new LocViewJsonList { List = views }, _world.Touch, 0, "test_views");
        _world.ResetRender();
        _world.Camera.SetSceneCamera(new SceneObject("MapCamera").AddComponent<Camera>());
        _world.SetCameraPosition(11, 15);
        // Only speakers are listed. Bubbles enter the render when a line is spoken and must leave
        // it afterwards.
        _world.ResetRenderedViews(new[] { "speaker_a", "speaker_b", "speaker_far", "edge_speaker", "inside_speaker" });
        _world.Render.AddToParent(new SceneObject("MapRoot"));
        _manager = new LocSpeechesManager(_world);
        _setupErrors = _game.Log.Errors.Count; // the test field has no zoom settings
    }

    private LocViewSpeech BubbleA => (LocViewSpeech)_world.FindView("bubble_a")!;

    private LocViewSpeech BubbleB => (LocViewSpeech)_world.FindView("bubble_b")!;

    [Fact]
    public void A_line_grows_in_stays_a_tenth_of_a_second_per_character_and_shrinks_away_before_the_speech_ends()
    {
        var speech = Speech(new[] { "speaker_a" }, (Long, "bubble_a"));
        var stay = Game.Texts.Get(Long).Length * LocSpeech.SecondsPerCharacter;
        // Guards the timings below: a much shorter text would leave no room for the checks while
        // the bubble stands still.
        Assert.InRange(stay, 3.0, 6.0);
        var ends = 0;

        speech.Show(1f, () => ends++);
        // `Show` acts at once: before any step the bubble is active with its text set, at scale
        // zero.
        Assert.True(BubbleA.IsActive);
        Assert.Equal(Game.Texts.Get(Long), BubbleA.Text!.Text);
        Assert.Equal(0f, BubbleA.GameObject!.Transform.LocalScale.X);
        // The checks sit close to the edges of each phase: 0.03 s after growing ends, 0.03 s
        // before shrinking starts, 0.01 s before shrinking ends and 0.05 s after it.
        Run(LocViewSpeech.ShowDuration + 0.03);
        Assert.Equal(1f, BubbleA.GameObject!.Transform.LocalScale.X, 3);

        Run(stay - 0.06);
        Assert.Equal(1f, BubbleA.GameObject!.Transform.LocalScale.X, 3);
        Run(0.06 + LocViewSpeech.HideDuration - 0.04);
        Assert.Equal(0, ends);
        Assert.True(BubbleA.GameObject!.Transform.LocalScale.X < 0.5f);
        Run(0.06);

        Assert.Equal(1, ends);
        Assert.False(BubbleA.Showing);
        Assert.DoesNotContain(BubbleA, _world.GetRenderingViews());
        Assert.False(speech.Running);
        Assert.True(_game.Log.Errors.Count == _setupErrors, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void Speeches_whose_speakers_are_on_screen_take_turns_with_their_pauses()
    {
        // The third speaker is far off screen, so its speech must be passed over for the whole
        // run.
        _manager.Init(Json(Record(new[] { "speaker_a" }, (Short, "bubble_a")), Record(new[] { "speaker_b" }, (Short, "bubble_b")), Record(new[] { "speaker_far" }, (Short, "bubble_far"))));
        var starts = new List<(double At, LocSpeech Speech)>();
        var ends = new List<double>();
        LocSpeech? running = null;
        _manager.Start();
        // 12000 steps of 10 ms make two minutes.
        for (var i = 0; i < 12000; i++)
        {
            Run(0.01);
            var now = _manager.Speeches.FirstOrDefault(s => s.Running);
            // Only changes are recorded: from none to a speech is a start, from a speech to none
            // an end. This needs at least one step of silence between speeches, or starts and ends
            // would no longer pair up by index.
            if (now != running)
            {
                if (now != null)
                {
                    starts.Add((_now, now));
                }
                else
                {
                    ends.Add(_now);
                }

                running = now;
            }
        }

        Assert.InRange(starts[0].At, LocSpeechesManager.AppearDelayMin, LocSpeechesManager.AppearDelayMax + 0.05);
        Assert.True(starts.Count >= 6, $"only {starts.Count} speeches in two minutes");
        for (var i = 1; i < starts.Count; i++)
        {
            Assert.NotSame(starts[i - 1].Speech, starts[i].Speech);
            // The pause runs from the end of the previous speech to the next start. The extra 0.05
            // s covers sampling in steps.
            Assert.InRange(starts[i].At - ends[i - 1], LocSpeechesManager.RepeatDelayMin, LocSpeechesManager.RepeatDelayMax + 0.05);
        }

        Assert.DoesNotContain(starts, s => s.Speech == _manager.Speeches[2]);
        _manager.Stop();
    }

    [Fact]
    public void Stopping_during_a_line_takes_the_bubble_away_at_once_and_nothing_follows()
    {
        _manager.Init(Json(Record(new[] { "speaker_a" }, (Long, "bubble_a"))));
        _manager.Start();
        // Past the longest first delay, so the speech has started whatever delay was drawn.
        Run(LocSpeechesManager.AppearDelayMax + 1);
        Assert.True(BubbleA.IsActive);

        _manager.Stop();
        Assert.False(BubbleA.Showing);
        Assert.DoesNotContain(BubbleA, _world.GetRenderingViews());
        Assert.Null(_manager.Timer);
        // Long enough for a timer left running to start another line.
        Run(40);
        Assert.False(BubbleA.Showing);
        Assert.All(_manager.Speeches, s => Assert.False(s.Running));
        Assert.Null(BubbleA.Tween);
    }

    [Fact]
    public void A_line_on_another_bubble_hands_the_speech_over_and_the_speech_ends_after_its_last_line()
    {
        var speech = Speech(new[] { "speaker_a", "speaker_b" }, (Short, "bubble_a"), (Long, "bubble_b"));
        var ends = 0;
        var secondShown = false;

        speech.Show(1f, () => ends++);
        // At most 15 s, and the loop leaves as soon as the speech reports its end.
        for (var i = 0; i < 1500 && ends == 0; i++)
        {
            Run(0.01);
            // Remembers that at some step the second bubble was active, held the long text and was
            // nearly full size, all at the same moment.
            secondShown |= BubbleB.IsActive && BubbleB.Text?.Text == Game.Texts.Get(Long) && BubbleB.GameObject!.Transform.LocalScale.X > 0.99f;
            Assert.False(BubbleA.IsActive && BubbleB.IsActive, "two bubbles of one speech at once");
        }

        Assert.True(secondShown);
        Assert.Equal(1, ends);
        Assert.False(BubbleA.Showing || BubbleB.Showing);
        Assert.True(_game.Log.Errors.Count == _setupErrors, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void A_line_whose_bubble_is_out_of_sight_ends_the_speech_at_once_and_the_speeches_go_on()
    {
        _manager.Init(Json(Record(new[] { "speaker_a" }, (Short, "bubble_far")), Record(new[] { "speaker_b" }, (Short, "bubble_b"))));
        var ends = 0;
        _manager.Speeches[0].Show(1f, () => ends++);
        // No time has run, so the end is reported from within `Show`. Without that callback a
        // manager waiting for the end would have nothing to go on with.
        Assert.Equal(1, ends);
        Assert.False(_manager.Speeches[0].Running);

        _manager.Start();
        var spokeOnScreen = false;
        // Up to 40 s, since the manager may pick the speech out of sight first and then has to
        // wait out a pause.
        for (var i = 0; i < 4000 && !spokeOnScreen; i++)
        {
            Run(0.01);
            spokeOnScreen = BubbleB.IsActive;
        }

        Assert.True(spokeOnScreen, "the speeches stopped after the line out of sight");
        _manager.Stop();
    }

    [Fact]
    public void A_zoom_rescales_a_still_bubble_at_once_and_a_growing_one_at_the_end_of_its_animation()
    {
        _manager.Init(Json(Record(new[] { "speaker_a" }, (Long, "bubble_a"))));
        _manager.Start();
        Run(LocSpeechesManager.AppearDelayMax + 1);
        // Height and width grow together, keeping 16:9. The manager is told by hand in the next
        // step.
        _world.Camera.SetSize(Game.DefaultCameraSize * 1.3f, Game.DefaultCameraSize * 1.3f * 16f / 9f);

        _manager.OnZoomChange(default, 1f);
        // The scale follows camera size over default size, 1.3 here, so the bubble keeps its size
        // on screen.
        Assert.Equal(1.3f, BubbleA.GameObject!.Transform.LocalScale.X, 3);
        Assert.Equal(1.3f, _manager.CurrentSpeech!.Scale, 3);
        _manager.Stop();
    }

    /// <summary>A narrower screen shows less of the map: a speaker half past its edge, or a bubble that would cross it, keeps its speech back.</summary>
    [Theory]
    [InlineData("edge_speaker", "inside_bubble", false)]
    [InlineData("inside_speaker", "edge_bubble", false)]
    [InlineData("inside_speaker", "inside_bubble", true)]
    public void A_speech_starts_only_with_its_speaker_and_its_bubble_wholly_on_screen(string speaker, string bubble, bool shows)
    {
        // First proves that the layout is a real edge case: the speaker passes the looser
        // `IsInViewport` test and is showing, yet its area is not wholly inside the viewport.
        var viewport = _world.Camera.Camera.ViewportArea;
        var edge = _world.FindView("edge_speaker")!;
        Assert.True(edge.IsInViewport && edge.Showing && !viewport.Contains(edge.Area), $"the edge speaker {edge.Area.Min}..{edge.Area.Max} ({edge.IsInViewport}, {edge.Showing}) straddles the viewport {viewport.Min}..{viewport.Max}");
        Assert.False(viewport.Contains(_world.FindView("edge_bubble")!.Area));

        Assert.Equal(shows, Speech(new[] { speaker }, (Short, bubble)).CanShow());
    }

    /// <summary>
    /// The manager stops while the game still exists, and process-wide state is reset last so that
    /// the next test starts fresh.
    /// </summary>
    public void Dispose()
    {
        _manager.Stop();
        _game.Dispose();
        ProcessState.ResetAll();
    }

    private static LocViewJson Empty(string id, float x, float y) => new() { Id = id, Type = "Empty", X = x, Y = y, Width = 1, Height = 1 };

    private static LocViewJson Bubble(string id, float x, float y) => new() { Id = id, Type = "Speech", X = x, Y = y, Width = 3, Height = 1 };

    private static LocSpeechJson Record(string[] visible, params (string Text, string Bubble)[] lines) => new()
    {
        VisibleViews = visible.ToList(),
        Texts = lines.Select(l => new LocSpeechTextJson { TextId = l.Text, SpeechId = l.Bubble }).ToList(),
    };

    private static LocSpeechDictJson Json(params LocSpeechJson[] speeches) => new() { List = speeches.ToList() };

    /// <summary>
    /// Builds a speech outside the manager, so no timer or turn-taking affects it.
    /// </summary>
    private LocSpeech Speech(string[] visible, params (string Text, string Bubble)[] lines)
    {
        var speech = new LocSpeech(_world);
        speech.Init(Record(visible, lines));
        return speech;
    }

    // The tween engine alone, in exact 10 ms passes; the render redraws on its own timer when it is running.
    private void Run(double seconds)
    {
        // Rounded, not cut off: a product such as 2.9999 must still give 3 steps.
        var steps = (int)Math.Round(seconds * 100);
        for (var i = 0; i < steps; i++)
        {
            // Tweens move first, so the render update sees this step's values.
            ZorvTween.Update(0.01f);
            _world.Render.Update();
            _now += 0.01;
        }
    }
}
