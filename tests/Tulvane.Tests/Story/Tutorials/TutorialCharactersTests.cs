/*
 * Shows tutorial characters on a booted map and compares their pictures, poses and bubbles with
 * what their JSON records ask for. TutorialMap boots the game with the shared fixture, Shown makes
 * one tutorial appear and returns its first character once an action is available, and Pose and
 * AssertNear serve the comparisons. Records give Y from the top of a 1080-pixel-high screen, while
 * the translator takes it from the bottom, so expected places are computed as 1080 minus Y. Most
 * pairs of records differ in a single field, such as Flip, so that a difference in the result can
 * be traced to it.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Characters;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>The characters of a tutorial on the booted map: where each kind stands, which face it shows step by step, and its own bubble.</summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialCharactersTests
{
    // A guide whose happy face stands a little right of and below her other faces.
    private const string ShiftedGuide = "test_shifted_guide";

    /// <summary>
    /// Records 994 and 995 are the same picture with and without Flip, and 998 and 997 are the same
    /// for a clip. 993 leaves out the size, 992 names a picture that must not be used, and 996 has
    /// a bubble of its own but no steps.
    /// </summary>
    private const string Fixture = """
        {"Tutorials":[
          {"Id":991,"Character":{"Type":"EmotionHead","Sprite":"test_shifted_guide","X":330,"Y":640},
           "Steps":[{"HeadId":0,"Bubble":{"Text":"Tutorial_21035_1"},"Emotion":"happy"},
                    {"HeadId":0,"Bubble":{"Text":"Tutorial_21035_2"},"Emotion":"thinking"},
                    {"HeadId":0,"Bubble":{"Text":"Tutorial_21035_3"},"Emotion":"grumpy"}]},
          {"Id":992,"Character":{"Type":"Country","Sprite":"no_such_picture","X":500,"Y":600,"Width":300,"Height":300}},
          {"Id":993,"Character":{"Type":"Sprite","Sprite":"tutorial_guide","X":500,"Y":600}},
          {"Id":994,"Character":{"Type":"Sprite","Sprite":"tutorial_guide","X":500,"Y":600,"Width":300,"Height":300,"Flip":true}},
          {"Id":995,"Character":{"Type":"Sprite","Sprite":"tutorial_guide","X":500,"Y":600,"Width":300,"Height":300}},
          {"Id":997,"Character":{"Type":"Swf","Sprite":"m3_booster_shovel_dig_clip","X":500,"Y":600,"Width":300,"Height":300}},
          {"Id":998,"Character":{"Type":"Swf","Sprite":"m3_booster_shovel_dig_clip","X":500,"Y":600,"Width":300,"Height":300,"Flip":true}},
          {"Id":996,"Character":{"Type":"EmotionHead","Sprite":"guide","X":330,"Y":640,"Bubble":{"Text":"Tutorial_21035_1","Direction":"Right"}}}]}
        """;

    /// <summary>
    /// Step by step the head shows the faces its steps name, and "default" for one its set lacks; only a face's own
    /// offsets move it from its place.
    /// </summary>
    [Fact]
    public void An_emotion_head_shows_each_steps_face_and_default_for_an_unknown_one_and_only_a_faces_offsets_move_it()
    {
        using var game = TutorialMap.Boot(Fixture);
        // The set has no "grumpy", which the third step asks for, so that step has to fall back to
        // "default". It is registered before tutorial 991 appears and looks for it.
        CharactersEmotions.AddNew(new TutorialEmotionsSetJson
        {
            Name = ShiftedGuide,
            Emotions =
            {
                new TutorialEmotionJson { Name = "default", SpriteName = "tutorial_guide_default" },
                new TutorialEmotionJson { Name = "happy", SpriteName = "tutorial_guide_happy", OffsetX = 12f, OffsetY = -20f },
                new TutorialEmotionJson { Name = "thinking", SpriteName = "tutorial_guide_thinking" },
            },
        });
        TutorialMap.Appear(game, 991);
        var characters = Game.Tutorial.System!.TutorialPresenter!.Characters;
        var head = (EmotionCharacterView)characters.Characters[0].CharacterView!;

        var seen = new List<(string Face, Vector3 Position)>();
        for (var step = 0; step < 3; step++)
        {
            // Waits for the step to change and an action to be available before recording, so that
            // a face left from the previous step is not taken for this one.
            Assert.True(game.RunUntil(() => characters.CurrentStep == step && TutorialReach.TryGetAction(out _), 2));
            seen.Add((head.CurrentEmotion, head.GameObject!.Transform.LocalPosition));
            TutorialMap.Tap(game, new Vector2(960f, 540f));
        }

        // The plain place is x 330 and y 1080 - 640 = 440. The happy face adds 12 and -20, giving
        // 342 and 420, which is right and below because Y grows upwards here.
        var place = CoordinatesTranslator.PixelCoordsToUnits(330f, 1080f - 640f);
        var shifted = CoordinatesTranslator.PixelCoordsToUnits(330f + 12f, 1080f - 640f - 20f);
        Assert.Equal(new[] { "happy", "thinking", "default" }, seen.Select(static s => s.Face));
        AssertNear(shifted, seen[0].Position);
        AssertNear(place, seen[1].Position);
        // The third position matches the second, so the happy face's offsets did not stay behind
        // in later steps.
        AssertNear(place, seen[2].Position);
        Assert.True(game.RunUntil(() => Game.Tutorial.IsShowed(991), 2));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The guide's kind shows her own picture whatever its record names; a picture given no size keeps its own; a
    /// flipped picture is mirrored where the unflipped one stands.
    /// </summary>
    [Fact]
    public void The_guide_shows_her_own_picture_a_sizeless_picture_keeps_its_size_and_a_flipped_one_is_mirrored_in_place()
    {
        using var game = TutorialMap.Boot(Fixture);

        var guide = Shown(game, 992);
        Assert.Equal(CountryCharacterView.GuidePicture, guide.CharacterView!.Renderer!.Sprite!.Name);

        var sizeless = Shown(game, 993);
        var own = sizeless.CharacterView!.Renderer!.Sprite!.UnitSize;
        // The record gives no size, so the model's size must have been filled in from the sprite,
        // converted from units to pixels.
        Assert.Equal(CoordinatesTranslator.UnitsToPixels(own.X), sizeless.CharacterModel!.Width, 1);
        Assert.Equal(CoordinatesTranslator.UnitsToPixels(own.Y), sizeless.CharacterModel.Height, 1);

        var flipped = Shown(game, 994);
        // The pose is taken out as values before the next tutorial appears, so the comparison does
        // not depend on the first view still being there.
        var (flippedAt, flippedScale, flippedMirrored) = Pose(flipped);
        var upright = Shown(game, 995);
        var (uprightAt, uprightScale, uprightMirrored) = Pose(upright);
        Assert.Equal((true, false), (flippedMirrored, uprightMirrored));
        AssertNear(uprightAt, flippedAt);
        // Equal scales show that a picture is mirrored by the renderer's FlipX and not by a
        // negative scale.
        AssertNear(uprightScale, flippedScale);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A clip character is fitted to its box by the clip's own bounds and centred on its place; flipped, it is mirrored
    /// about its origin and moved right by its width.
    /// </summary>
    [Fact]
    public void A_clip_character_is_centred_on_its_place_and_a_flipped_one_is_mirrored_and_moved_right_by_its_width()
    {
        using var game = TutorialMap.Boot(Fixture);

        var upright = (SwfCharacterView)Shown(game, 997).CharacterView!;
        Assert.NotNull(upright.Player?.Clip);
        var bounds = upright.GetBounds();
        var place = CoordinatesTranslator.PixelCoordsToUnits(500f, 1080f - 600f);
        AssertNear(place, new Vector3(bounds.Center, 0f));
        // The translator converts positions, so a length is the difference of two converted
        // points, which cancels any shift of the origin. Here 300 pixels of height become units.
        Assert.Equal(CoordinatesTranslator.PixelCoordsToUnits(0f, 300f).Y - CoordinatesTranslator.PixelCoordsToUnits(0f, 0f).Y, bounds.Size.Y, 2);
        var uprightAt = upright.GameObject!.Transform.LocalPosition;

        var flipped = (SwfCharacterView)Shown(game, 998).CharacterView!;
        var width = CoordinatesTranslator.PixelCoordsToUnits(300f, 0f).X - CoordinatesTranslator.PixelCoordsToUnits(0f, 0f).X;
        Assert.Equal(-1f, flipped.Player!.Transform.LocalScale.X);
        // Mirroring about the origin swings the clip to the left of it; moving it right by the
        // 300-pixel width puts it back over the same box.
        AssertNear(uprightAt + new Vector3(width, 0f, 0f), flipped.GameObject!.Transform.LocalPosition);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// With no step to open a bubble, it has to come from the character's own record, and its text
    /// key must arrive already translated.
    /// </summary>
    [Fact]
    public void A_character_with_its_own_bubble_and_no_steps_opens_it_when_the_overlay_has_appeared()
    {
        using var game = TutorialMap.Boot(Fixture);

        var guide = Shown(game, 996);

        Assert.True(guide.IsBubbleActive());
        Assert.Equal(Game.Texts.Get("Tutorial_21035_1"), guide.CharacterModel!.Bubble!.BubbleModel!.Text);
    }

    /// <summary>A bubble closed and opened again before its closing has ended stays open, and only the opening is reported.</summary>
    [Fact]
    public void A_bubble_closed_and_reopened_at_once_ends_open_and_reports_only_the_reopening()
    {
        using var game = TutorialMap.Boot(Fixture);
        var bubble = Shown(game, 996).CharacterModel!.Bubble!;
        var (closed, opened) = (0, 0);

        bubble.SetActive(false, () => closed++);
        // Short enough to leave the closing under way, so the reopening interrupts it.
        game.Advance(0.1);
        bubble.SetActive(true, () => opened++);
        // Leaves time for a late closing callback to arrive, which would make closed 1 and fail
        // the test.
        game.Advance(1);

        Assert.Equal((0, 1, true), (closed, opened, bubble.IsActive()));
        // An equal scale on both axes, well above zero, shows that the interrupted closing did not
        // leave the bubble shrunken or distorted.
        Assert.Equal(bubble.BubbleView!.GameObject!.Transform.LocalScale.X, bubble.BubbleView.GameObject.Transform.LocalScale.Y);
        Assert.True(bubble.BubbleView.GameObject.Transform.LocalScale.X > 0.5f);
    }

    /// <summary>
    /// Fails if no action becomes available within 2 seconds, so callers get a character whose
    /// overlay has finished appearing. The id must be one of the fixture's.
    /// </summary>
    private static CharacterPresenter Shown(GameHarness game, int id)
    {
        TutorialMap.Appear(game, id);
        Assert.True(game.RunUntil(() => TutorialReach.TryGetAction(out _), 2));
        return Game.Tutorial.System!.TutorialPresenter!.Characters.Characters[0];
    }

    /// <summary>
    /// Reads FlipX from the renderer, so it suits picture characters; a clip shows its mirroring in
    /// its player's scale.
    /// </summary>
    private static (Vector3 Position, Vector3 Scale, bool Mirrored) Pose(CharacterPresenter character)
    {
        var view = character.CharacterView!;
        return (view.GameObject!.Transform.LocalPosition, view.GameObject.Transform.LocalScale, view.Renderer!.FlipX);
    }

    /// <summary>
    /// Compares X and Y to three decimals and leaves Z out, so depth differences do not fail a
    /// test.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
