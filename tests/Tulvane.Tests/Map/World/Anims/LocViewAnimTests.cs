/*
 * Runs animated map views inside a booted game and checks what they play, when they rest and how
 * they answer taps. The constructor starts the game, loads the clips and seeds the shared random
 * source; most tests then build a view through Show, which feeds it a small JSON clip tree. Time
 * moves only as a test steps it, through Advance and AdvanceWhile for the tween clock or through
 * the harness for the whole game. Tap sends presses and releases through the one touch object that
 * the views built here listen to. Random choices are checked by counting outcomes over many
 * rounds.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Scene;
using Tulvane.Map.Gallery;
using Tulvane.Map.Locations;
using Tulvane.Map.World;
using Tulvane.Map.World.Anims;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;
using Tulvane.Match3.View.Anims;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Map.World.Anims;

/// <summary>
/// The animated map views on the running game with the valley's own clips and villager, their randomness seeded:
/// frame rates, tap choices, pauses, played-on-demand clips, and the sound that follows the screen.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class LocViewAnimTests : IDisposable
{
    /// <summary>
    /// Clip ids that must be in the "map_anims" files loaded by the constructor; the JSON trees
    /// name them and the assertions compare against them.
    /// </summary>
    private const string Flag = "kv27_anim_flag_clip";
    private const string Smoke = "kv27_anim_smoke_clip";
    private const string Glints = "kv27_anim_glints_small_clip";

    private readonly GameHarness _game = new(LocationId.Kv27);
    private readonly LocTouch _touch = new();
    /// <summary>
    /// Set in the constructor body, because the scene object can only be made once the game's world
    /// is running.
    /// </summary>
    private SceneObject _parent = null!;

    /// <summary>
    /// Seeds the random source after both waits, so draws made during start and loading do not
    /// shift the sequence a test sees.
    /// </summary>
    public LocViewAnimTests()
    {
        Assert.True(_game.WaitForFiles(() => _game.Main.Started));
        Assert.True(_game.LoadFiles("map_anims", "LocViewAnim"));
        DisplayRandom.Source = new Random(163);
        _parent = _game.Host.World.CreateObject("MapUnderTest");
        _touch.Start();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rate drawn is the clip's rate plus -2 to 2, raised to at least 1. For 1 the five draws
    /// -1, 0, 1, 2, 3 become 1, 1, 1, 2, 3, so the first rate has odds of 3/5 = 0.6; for 20 nothing
    /// is raised and 18 has odds of 1/5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 }, 0.6)]
    [InlineData(20, new[] { 18, 19, 20, 21, 22 }, 0.2)]
    public void ALoopingClipPlaysAtItsFrameRateGiveOrTakeTwoAndAtLeastOne(int fps, int[] rates, double oddsOfFirst)
    {
        var view = Show<LocViewAnimInfinSwf>("AnimInfin", Leaf(Flag, fps));
        var seen = new List<int>();
        for (var i = 0; i < 150; i++)
        {
            var swf = ((LocViewAnimSwfPlayer)view.Player).Swf!;
            seen.Add((int)swf.UniqueFps);
            Assert.Same(FrameClips.Find(Flag), swf.SwfClip!.Clip);
            // Runs just past the end of the round at its current rate, so the next pass reads a
            // newly drawn one.
            Advance(swf.CalcDurationByFps() + 0.02f);
        }

        Assert.Equal(rates, seen.Distinct().Order().ToArray());
        // The band of 0.12 is about three standard deviations for 150 draws at odds of 0.6 (one is
        // 0.04), wide enough for chance but not for a wrong spread.
        Assert.InRange(seen.Count(r => r == rates[0]) / 150.0, oddsOfFirst - 0.12, oddsOfFirst + 0.12);
    }

    [Fact]
    public void ATapInsideTheClickAreaPlaysOneOfTheOnClickAnimationsEachAboutHalfTheTimeThenTheLoopResumes()
    {
        // The area is shifted one unit right of the record's rectangle; with no click size the shifted area takes the taps.
        var view = Show<LocViewAnimInfinSwf>("AnimInfin", OnClickLogic(), offsetX: 1f);
        Assert.Equal(Glints, Clip(view));
        // The record covers x 0 to 4 and y 0 to 2, and the shift makes that x 1 to 5. So 4.5 is
        // inside only because of the shift, and 0.5 is outside only because of it.
        var inside = new Vector2(4.5f, 1f);
        var outside = new Vector2(0.5f, 1f);

        Tap(outside, outside);
        // A release inside does not count when the press began outside.
        Tap(outside, inside);
        Assert.False(view.IsOnClickPlaying);

        var flags = 0;
        for (var i = 0; i < 120; i++)
        {
            // The release may be at another point than the press, as long as both lie in the area.
            Tap(inside, new Vector2(4.9f, 0.1f));
            Assert.True(view.IsOnClickPlaying);
            var chosen = Clip(view);
            Assert.Contains(chosen, new[] { Flag, Smoke });
            flags += chosen == Flag ? 1 : 0;

            // A tap while it plays changes nothing.
            Tap(inside, inside);
            Assert.Equal(chosen, Clip(view));
            // Long enough for either tap clip to end, so the loop is back before the next tap.
            Advance(3.6f);
            Assert.False(view.IsOnClickPlaying);
            Assert.Equal(Glints, Clip(view));
        }

        // Even odds give about 60 of 120, with a standard deviation near 5.5; 20 either way leaves
        // room for chance while still catching a lopsided choice.
        Assert.InRange(flags, 40, 80);
        view.Hide();
        Tap(inside, inside);
        Assert.False(view.IsOnClickPlaying);
    }

    [Fact]
    public void ALoopingViewThatGotNoSceneObjectLetsGoOfTheTouchesWhenHidden()
    {
        // No skeleton of that name is loaded: the view shows without an object of its own.
        var view = Show<LocViewAnimInfinSpine>("AnimInfinSpine", Leaf("kv27_anim_no_such_skeleton", 20));
        Assert.Null(view.Object);
        Assert.Equal(1, _touch.OnPointerDownListeners.Count);

        view.Hide();

        // The touch object outlives the view, so a listener left behind would go on being called
        // for a hidden view. Both lists are checked, since the press and the release are
        // registered separately.
        Assert.Equal((0, 0), (_touch.OnPointerDownListeners.Count, _touch.OnPointerUpListeners.Count));
    }

    /// <summary>
    /// Alternates between measuring a playing round and the rest after it. The same clip player is
    /// read throughout the rounds, and its IsActive flag marks where one ends and the other begins.
    /// </summary>
    [Fact]
    public void AnOccasionalViewRestsBetweenThreeAndFiveSecondsAfterEachRoundAndAHideCancelsTheRest()
    {
        var view = Show<LocViewAnimSometimesSwf>("AnimSometimes", Leaf(Flag, 20), delayMin: 3f, delayMax: 5f);
        var pauses = new List<float>();
        var anim = ((LocViewAnimSwfPlayer)view.Player).Swf!;
        for (var round = 0; round < 30; round++)
        {
            Assert.True(anim.IsActive);
            Assert.InRange(AdvanceWhile(() => anim.IsActive), 0f, anim.CalcDurationByFps() + 0.05f);
            var rest = AdvanceWhile(() => !anim.IsActive);
            Assert.InRange(view.LastDelay, 3f, 5f);
            // The clock moves in steps of 0.02, so a measured rest can miss the drawn delay by
            // about one step.
            Assert.InRange(rest, view.LastDelay - 0.03f, view.LastDelay + 0.03f);
            pauses.Add(rest);
        }

        // Shows that the delay really varies over its range: if 30 draws are spread evenly over 3
        // to 5, the chance that none falls below 3.4 is 0.8 to the power 30, about 0.1 percent.
        Assert.True(pauses.Min() < 3.4f && pauses.Max() > 4.6f, string.Join(", ", pauses));

        // Hidden in a rest, it does not come back when the rest would have ended, and shown again it plays at once.
        AdvanceWhile(() => anim.IsActive);
        view.Hide();
        Assert.Null(view.Tween);
        Advance(6f);
        Assert.Null(view.Object);
        view.Show(_parent);
        // Reads the clip player from the view again instead of using the earlier variable, because
        // hiding took the view's object away.
        Assert.True(((LocViewAnimSwfPlayer)view.Player).Swf!.IsActive);
    }

    /// <summary>
    /// Each PlayAnim call takes the next child of the queue, and its callback runs once when that
    /// clip ends. Stopping a clip drops its callback but leaves the object visible.
    /// </summary>
    [Fact]
    public void AnOnDemandViewShowsNothingUntilPlayedThenTakesItsClipsInTurnAndStaysOnTheLastFrame()
    {
        var logic = """{ "Type": "Queue", "Children": [ { "Type": "Mc", "Mc": "kv27_anim_flag_clip", "Fps": 24, "Mass": 1 }, { "Type": "Mc", "Mc": "kv27_anim_sparkle_clip", "Fps": 24, "Mass": 1, "EndFrame": 20 } ] }""";
        var view = Show<LocViewAnimModifySwf>("AnimModify", logic);
        Assert.IsAssignableFrom<IActsAnimatedView>(view);
        Assert.False(view.Object!.ActiveSelf);

        var done = 0;
        view.PlayAnim(() => done++);
        Assert.True(view.Object.ActiveSelf);
        Assert.Equal(Flag, Clip(view));
        // The rate is exactly the one in the JSON here, without the spread of two that looping
        // views add.
        Assert.Equal(24f, ((LocViewAnimSwfPlayer)view.Player).Swf!.UniqueFps);
        Advance(1.05f);
        Assert.Equal(1, done);

        view.PlayAnim(() => done++);
        Assert.Equal("kv27_anim_sparkle_clip", Clip(view));
        // Twenty frames at 24 per second last about 0.83 seconds, so the stop comes in mid-clip.
        // Without it, the 2 seconds after would raise the count to 2.
        Advance(0.5f);
        view.StopAnim();
        Advance(2f);
        Assert.Equal(1, done);
        Assert.True(view.Object.ActiveSelf);

        view.Hide();
        // A hidden view still calls back, at once, so a caller waiting for the clip to end is not
        // left hanging; the error log tells that nothing was played.
        view.PlayAnim(() => done++);
        Assert.Equal(2, done);
        Assert.Contains(_game.Log.Errors, e => e == "Cant PlayAnim view not showing: " + view.Id);
    }

    /// <summary>
    /// The first tree has only a clip reserved for taps, the second has none at all; in both the
    /// loop finds nothing to play. Hiding and showing again gives the view a second chance to log,
    /// which the single match rules out.
    /// </summary>
    [Theory]
    [InlineData("""{ "Type": "Queue", "Children": [ { "Type": "Mc", "Mc": "kv27_anim_flag_clip", "Fps": 20, "Mass": 1, "OnClick": true } ] }""")]
    [InlineData("""{ "Type": "Queue", "Children": [] }""")]
    public void ARoundWithoutARegularClipPlaysNothingAndIsLoggedOnce(string logic)
    {
        var view = Show<LocViewAnimInfinSwf>("AnimInfin", logic);
        Advance(1f);
        view.Hide();
        view.Show(_parent);
        Advance(1f);

        Assert.False(((LocViewAnimSwfPlayer)view.Player).Swf!.IsActive);
        Assert.Single(_game.Log.Errors, e => e.Contains("has no clip to play", StringComparison.Ordinal));
    }

    [Fact]
    public void TheVillagerIdlesAndWavesOrHopsWhenTapped()
    {
        var logic = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "kv27_anims.json"));
        var entry = JsonMapper.Read<LocViewAnimJsonList>(logic, "kv27_anims").Anims.Single(a => a.Ids.Contains("kv27_anim_villager_square"));
        var view = (LocViewAnimInfinSpine)LocViewsFactory.Create("AnimInfinSpine");
        // The offsets put the tap area at x 1.4 to 2.6 and y 0 to 1.4, so the taps at (2, 0.7) hit
        // its middle.
        view.Init(new LocViewJson { Id = "villager", X = 2f, Y = 0f, Width = 1.2f, Height = 1.4f, OffsetX = -0.6f, OffsetY = 1.4f, PrefabId = "kv27_villager" }, _touch, 3);
        view.InitAnimation(entry);
        Assert.Equal(new[] { "kv27_villager" }, view.IdsToLoad);
        view.Show(_parent);

        var spine = ((LocViewAnimSpinePlayer)view.Player).Spine!;
        var skeleton = spine.SceletonAnimation!;
        Assert.Equal("idle", skeleton.State!.GetCurrent(0)!.Animation.Name);
        var names = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            Tap(new Vector2(2f, 0.7f), new Vector2(2f, 0.7f));
            // Read straight after the tap, before time moves. A tap that did nothing would leave
            // "idle" here and fail the comparison below, which allows only the two tap animations.
            names.Add(skeleton.State!.GetCurrent(0)!.Animation.Name);
            Advance(2.6f);
        }

        Assert.Equal(new[] { "hop", "wave" }, names.Order());
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void TheLakesSoundPlaysWhileItsGlintsAreOnScreenAndStopsWhenTheCameraLeaves()
    {
        var gallery = _game.Host.World.CreateObject("MapGallery").AddComponent<MapGallery>();
        gallery.HoldAt = 10f;
        Assert.True(_game.WaitForFiles(() => gallery.Ready));
        Game.Sounds.SetEnabled(true);
        var map = Game.Locations.Map.World;
        var glints = (LocViewAnimInfin)map.FindView("kv27_anim_glints_pier")!;
        // Being in the render is not enough to start the sound: it must stay silent until the
        // camera brings the view on screen.
        map.AddToRender(glints.Id);
        Assert.False(Game.Sounds.IsPlaying("map_lake_loop"));

        map.SetCameraPosition(95f, -9f);
        Assert.True(_game.WaitForFiles(() => glints.Showing && Game.Sounds.IsPlaying("map_lake_loop")));
        Assert.True(glints.LocAudio.IsEnable());

        map.SetCameraPosition(20f, 0f);
        _game.Advance(0.2);
        Assert.False(glints.Showing);
        Assert.False(Game.Sounds.IsPlaying("map_lake_loop"));
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and only doubled ones insert a
    /// value.
    /// </summary>
    private static string Leaf(string mc, int fps) => $$"""{ "Type": "Mc", "Mc": "{{mc}}", "Fps": {{fps}}, "Mass": 1 }""";

    /// <summary>
    /// One regular clip for the loop and two tap groups of one clip each, so a tap has exactly two
    /// outcomes to choose from.
    /// </summary>
    private static string OnClickLogic() => """
        { "Type": "Queue", "Children": [
          { "Type": "Mc", "Mc": "kv27_anim_glints_small_clip", "Fps": 20, "Mass": 1 },
          { "Type": "OnClick", "Name": "a", "OnClick": true, "Children": [ { "Type": "Mc", "Mc": "kv27_anim_flag_clip", "Fps": 20, "OnClick": true } ] },
          { "Type": "OnClick", "Name": "b", "OnClick": true, "Children": [ { "Type": "Mc", "Mc": "kv27_anim_smoke_clip", "Fps": 20, "OnClick": true } ] } ] }
        """;

    /// <summary>
    /// Steps the clock by 0.02 until the time is reached, rounding up: 1.05 seconds takes 53 steps,
    /// or 1.06. The small margin keeps float error from adding a step when the time is a whole
    /// number of them.
    /// </summary>
    private static void Advance(float seconds)
    {
        for (var t = 0f; t < seconds - 0.0001f; t += 0.02f)
        {
            ZorvTween.Update(0.02f);
        }
    }

    /// <summary>Runs the tween clock while <paramref name="holds"/> (at most a minute); the seconds it ran.</summary>
    private static float AdvanceWhile(Func<bool> holds)
    {
        var t = 0f;
        // The cap makes a condition that never changes return about 60 seconds, which fails the
        // caller's range check instead of hanging the run.
        while (holds() && t < 60f)
        {
            ZorvTween.Update(0.02f);
            t += 0.02f;
        }

        return t;
    }

    /// <summary>
    /// Gives null when no clip is set. The cast limits it to views with a frame-clip player, so
    /// skeleton views cannot use it.
    /// </summary>
    private static string? Clip(LocViewAnim view) => ((LocViewAnimSwfPlayer)view.Player).Swf?.SwfClip?.Clip?.Id;

    /// <summary>
    /// Builds a view in the order it needs: record, animation, then scene. T must be the class the
    /// factory makes for the type name, or the cast throws. The id comes from the type name and is
    /// repeated in the animation's Ids, so that the two match.
    /// </summary>
    private T Show<T>(string type, string logic, float offsetX = 0f, float delayMin = 0f, float delayMax = 0f)
        where T : LocViewAnim
    {
        var view = (T)LocViewsFactory.Create(type);
        view.Init(new LocViewJson { Id = "anim_" + type, X = 0f, Y = 2f, Width = 4f, Height = 2f, OffsetX = offsetX, DelayMin = delayMin, DelayMax = delayMax }, _touch, 5);
        view.InitAnimation(JsonMapper.Read<LocViewAnimJson>($$"""{ "BundleId": "map_anims", "Ids": ["{{view.Id}}"], "AnimsLogic": {{logic}} }""", "test"));
        view.Show(_parent);
        return view;
    }

    private void Tap(Vector2 down, Vector2 up)
    {
        _touch.PointerDown(down);
        _touch.PointerUp(up);
    }
}
