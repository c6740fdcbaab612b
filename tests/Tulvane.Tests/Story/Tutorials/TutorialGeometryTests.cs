using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Bubbles;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>Where the overlay puts areas, arrows, holes and bubbles, in the reference frame of 1920 × 1080 on the booted map.</summary>
[Collection(TweenCollection.Name)]
public sealed class TutorialGeometryTests
{
    private const string Fixture = """
        {"Tutorials":[
          {"Id":961,"Areas":[{"Type":"Field","X":2,"Y":3,"Width":3,"Height":1,"Active":true},{"Type":"Field","X":0,"Y":0,"Width":1,"Height":1}]}]}
        """;

    private static Transform Overlay => Game.Tutorial.System!.TutorialPresenter!.Container!;

    [Fact]
    public void A_two_cell_field_area_on_the_default_cell_is_drawn_over_its_cells_from_their_top_left_corner()
    {
        using var game = Boot();

        var area = Place(new TutorialAreaSettings { Type = AreaType.Field, X = 0, Y = 0, Width = 2, Height = 1 });

        var view = (FullRectAreaView)area.AreaView!;
        var position = view.GameObject!.Transform.Position;
        Assert.Equal(-2.88f, position.X, 3);
        Assert.Equal(2.88f, position.Y, 3);
        var size = view.Renderer!.Size * Overlay.LossyScale.X;
        Assert.Equal(1.28f, size.X, 3);
        Assert.Equal(0.64f, size.Y, 3);
    }

    /// <summary>A rectangle given from the top (y 200) stands, y up, with its top at 880; its edges are outside it.</summary>
    [Theory]
    [InlineData(150f, 850f, true)]
    [InlineData(100f, 850f, false)]
    [InlineData(399f, 881f, false)]
    [InlineData(399f, 781f, true)]
    [InlineData(400f, 850f, false)]
    [InlineData(250f, 780f, false)]
    public void A_rectangle_from_the_file_is_placed_y_up_and_holds_only_the_points_strictly_inside(float x, float y, bool inside)
    {
        using var game = Boot();

        var area = Place(new TutorialAreaSettings { Type = AreaType.Rect, X = 100, Y = 200, Width = 300, Height = 100, IsActive = true });

        var model = area.AreaModel!;
        Assert.Equal((100f, 880f, 300f, 100f), (model.X, model.Y, model.Width, model.Height));
        Assert.Equal(inside, area.IsPointInArea(x, y));
    }

    /// <summary>On the map, a screen wider than 16:9 stretches a rectangle's height from the bottom by the ratio of the shapes.</summary>
    [Theory]
    [InlineData(1920, 880f)]
    [InlineData(2160, 990f)]
    public void On_the_map_a_wider_screen_raises_a_rectangle_by_the_ratio_of_its_shape_to_16_9(int screenWidth, float top)
    {
        using var game = TutorialMap.Boot(Fixture, screenWidth);

        var area = Place(new TutorialAreaSettings { Type = AreaType.Rect, X = 100, Y = 200, Width = 300, Height = 100 });

        Assert.Equal(top, area.AreaModel!.Y, 3);
    }

    /// <summary>
    /// In level 1 the active field area of the first swap lies over its two cells wherever the screen's shape puts the
    /// field, and holds no neighbour; the field's own question about its cells agrees.
    /// </summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2160)]
    public void Level_ones_hole_lies_over_the_two_cells_of_its_swap_on_any_screen(int screenWidth)
    {
        using var game = new GameHarness(LocationId.Kv27, playTutorials: true, screenWidth: screenWidth);
        var host = TutorialMap.StartLevelOne(game);
        var hole = Game.Tutorial.System!.TutorialPresenter!.Model.ActiveAreas.Single();

        bool InHole(int column, int row)
        {
            var point = PlayerReach.CellPoint(host, column, row);
            return hole.IsPointInArea(point.X / screenWidth * 1920f, point.Y);
        }

        Assert.Equal((true, true), (InHole(4, 4), InHole(4, 5)));
        Assert.Equal((false, false, false, false), (InHole(3, 4), InHole(5, 5), InHole(4, 3), InHole(4, 6)));
        Assert.Equal((true, true, false), (Game.Tutorial.IsCellInActiveArea(4, 4), Game.Tutorial.IsCellInActiveArea(4, 5), Game.Tutorial.IsCellInActiveArea(3, 4)));
    }

    /// <summary>An arrow stands outside the side it is named for, at that side's middle, turned to point in; its offsets add on.</summary>
    [Theory]
    [InlineData(ArrowDirection.Down, 0f, 20f, 250f, 900f, 0f)]
    [InlineData(ArrowDirection.Up, 0f, -20f, 250f, 760f, 180f)]
    [InlineData(ArrowDirection.Left, 15f, 0f, 415f, 830f, -90f)]
    [InlineData(ArrowDirection.Right, -15f, 0f, 85f, 830f, 90f)]
    public void An_arrow_points_at_the_middle_of_its_side_from_outside(ArrowDirection direction, float offsetX, float offsetY, float x, float y, float rotation)
    {
        using var game = Boot();

        var area = Place(new TutorialAreaSettings
        {
            Type = AreaType.Rect, X = 100, Y = 200, Width = 300, Height = 100,
            Arrow = new TutorialArrowSettings { Type = ArrowType.Single, Direction = direction, OffsetX = offsetX, OffsetY = offsetY },
        });

        var arrow = area.ArrowPresenter!.View!.GameObject!.Transform;
        var expected = CoordinatesTranslator.PixelCoordsToUnits(x, y);
        Assert.Equal(expected.X, arrow.LocalPosition.X, 3);
        Assert.Equal(expected.Y, arrow.LocalPosition.Y, 3);
        Assert.Equal(rotation, arrow.LocalRotationZ);
    }

    [Fact]
    public void A_down_arrow_lifted_by_20_on_an_area_whose_top_is_at_600_stands_at_620()
    {
        using var game = Boot();

        var area = Place(new TutorialAreaSettings
        {
            Type = AreaType.Rect, X = 100, Y = 480, Width = 300, Height = 100,
            Arrow = new TutorialArrowSettings { Type = ArrowType.Single, Direction = ArrowDirection.Down, OffsetX = 0, OffsetY = 20 },
        });

        Assert.Equal(600f, area.AreaModel!.Y);
        var (anchor, rotation) = area.GetArrowPosition(ArrowDirection.Down);
        Assert.Equal((250f, 620f, 0f), (anchor.X, anchor.Y + area.ArrowPresenter!.ArrowModel!.OffsetY, rotation));
    }

    [Fact]
    public void The_reference_frame_has_its_centre_at_the_world_origin_and_a_unit_is_100_pixels_at_the_maps_camera_size()
    {
        using var game = Boot();

        Assert.Equal(Vector3.Zero, CoordinatesTranslator.PixelCoordsToUnits(960f, 540f));
        var corner = CoordinatesTranslator.PixelCoordsToUnits(0f, 0f);
        Assert.Equal((-9.6f, -5.4f), (corner.X, corner.Y));
        Assert.Equal(100f, CoordinatesTranslator.UnitsToPixels(1f), 3);
    }

    /// <summary>The player's way through the shadow: the active area's rectangle in screen pixels, and four panels tiling the rest of the screen.</summary>
    [Fact]
    public void The_hole_of_an_area_leaves_exactly_its_rectangle_free_of_the_four_lock_panels()
    {
        using var game = Boot();
        var shadow = Game.Tutorial.System!.TutorialPresenter!.View.Shadow!;

        var area = Place(new TutorialAreaSettings { Type = AreaType.Rect, X = 100, Y = 200, Width = 300, Height = 100, IsActive = true });
        shadow.AddAreaToCollider(area);

        Assert.Equal(new Vector4(100f, 200f, 300f, 100f), shadow.AreasBounds);
        var scale = Game.Interfaces.Canvas?.ScaleFactor is > 0f and var k ? k : 1f;
        var panels = shadow.PointerLockPanels.Select(p => (p.AnchoredPosition * scale, p.SizeDelta * scale)).ToArray();
        Assert.Equal(
            new[]
            {
                (new Vector2(0f, 0f), new Vector2(100f, 300f)),
                (new Vector2(100f, 0f), new Vector2(1820f, 200f)),
                (new Vector2(400f, -200f), new Vector2(1520f, 880f)),
                (new Vector2(0f, -300f), new Vector2(400f, 780f)),
            },
            panels);
        shadow.ResetColliders();
    }

    /// <summary>A long single line folds into a box four times as wide as high, capped at 7.3 wide with its area kept; a text with its own line breaks keeps its size.</summary>
    [Theory]
    [InlineData(12f, 1f, false, 6.93f, 1.73f)]
    [InlineData(40f, 1f, false, 7.3f, 5.48f)]
    [InlineData(40f, 1f, true, 40f, 1f)]
    [InlineData(3f, 1f, false, 3f, 1f)]
    public void A_bubble_text_is_folded_before_layout(float width, float height, bool lineBreak, float boxWidth, float boxHeight)
    {
        var box = BubbleLayout.FitBox(width, height, lineBreak);

        Assert.Equal(boxWidth, box.X, 2);
        Assert.Equal(boxHeight, box.Y, 2);
    }

    /// <summary>The body is the widest line with its margin and the label's sides, never narrower than 2.</summary>
    [Theory]
    [InlineData(5f, 1.2f, 5.81f, 1.76f)]
    [InlineData(0.5f, 0.6f, 2f, 1.16f)]
    public void A_bubble_body_wraps_its_laid_out_text(float longestLine, float textHeight, float width, float height)
    {
        var body = BubbleLayout.BodySize(longestLine, textHeight, BubbleView.Margins);

        Assert.Equal(width, body.X, 3);
        Assert.Equal(height, body.Y, 3);
    }

    /// <summary>The field asks which cells take the player's swap: those of the active field areas only.</summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(4, 3, true)]
    [InlineData(5, 3, false)]
    [InlineData(3, 4, false)]
    [InlineData(0, 0, false)]
    public void Only_the_cells_of_an_active_field_area_take_the_swap(int column, int row, bool inside)
    {
        using var game = Boot();
        Game.Tutorial.Show(961);
        Assert.True(game.RunUntil(() => Game.Tutorial.System!.HasLoadedTutorials && !Game.Tutorial.IsFading(), 2));

        Assert.Equal(inside, Game.Tutorial.IsCellInActiveArea(column, row));
        Game.Tutorial.SkipCurrent();
        Assert.False(Game.Tutorial.IsCellInActiveArea(2, 3));
    }

    private static GameHarness Boot() => TutorialMap.Boot(Fixture);

    private static AreaPresenter Place(TutorialAreaSettings settings)
    {
        var area = new AreaPresenter();
        area.Init(Overlay, settings.Type);
        area.Set(settings);
        return area;
    }
}
