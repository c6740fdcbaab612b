using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.Match3;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui;

namespace Tulvane.Tests.Map;

/// <summary>A level's board and its panels on screens from 5:4 to 21:9, and a window resized in the middle of a level.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3ScreenFitTests
{
    // Level 5 uses the whole 9 by 9 board.
    private const int FullBoardLevel = 5;

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void TheGoalsBoostersAndOptionsPanelsStandClearOfTheBoard(int width, int height)
    {
        using var game = new GameHarness(LocationId.Kv27);
        game.Host.World.ScreenSize = new System.Numerics.Vector2(width, height);
        var location = Match3LocationEntry.PlayLevel(game, FullBoardLevel);

        AssertClear(location);

        // Where the panels leave the board room (16:9 and wider), it keeps the location's own camera size.
        var size = Game.Interfaces.Camera!.Size;
        Assert.True(width * 9 >= height * 16 ? size == Match3Location.CameraSize : size > Match3Location.CameraSize, $"camera size {size}");
    }

    [Fact]
    public void AWindowResizedDuringALevelRefitsTheBoardAndItsBackground()
    {
        using var game = new GameHarness(LocationId.Kv27);
        var location = Match3LocationEntry.PlayLevel(game, FullBoardLevel);
        var camera = Game.Interfaces.Camera!;
        Assert.Equal(Match3Location.CameraSize, camera.Size);

        game.Host.World.ScreenSize = new System.Numerics.Vector2(1024, 768);
        game.Advance(0.1);
        AssertClear(location);
        Assert.True(camera.Size > Match3Location.CameraSize, "the board shrank to leave the goals panel room");
        AssertBackgroundCovers(location, camera.Size, 1024f / 768f);

        // Back to a wide window (as leaving full screen does): the board grows back and the side pieces follow the edges.
        game.Host.World.ScreenSize = new System.Numerics.Vector2(1680, 720);
        game.Advance(0.1);
        AssertClear(location);
        Assert.Equal(Match3Location.CameraSize, camera.Size);
        AssertBackgroundCovers(location, camera.Size, 1680f / 720f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheGoalsCountStandsInsideThePanelsFrameInTheFramesInk(int width, int height)
    {
        using var game = new GameHarness(LocationId.Kv27);
        game.Host.World.ScreenSize = new System.Numerics.Vector2(width, height);
        var location = Match3LocationEntry.PlayLevel(game, 1);
        var tasks = location.Panels.Tasks;
        var bg = PlayerReach.ScreenRect(tasks.GameObject!.Find("Small")!.Find("Bg")!);
        var count = tasks.LevelTasks!.FindTaskView(0)!.TmpCount!;
        var rect = PlayerReach.ScreenRect(count.SceneObject);

        // The frame's wood is about 30 reference pixels wide: the count's box ends above it.
        var frame = 30f * Math.Min(width / 1920f, height / 1080f);
        Assert.True(rect.Bottom >= bg.Bottom + frame && rect.Left >= bg.Left + frame && rect.Right <= bg.Right - frame, $"the count {rect} runs into the frame of {bg}");
        Assert.Equal("15", count.Text);
        Assert.True(count.Color.R < 0.6f && count.Color.B < 0.4f, "the count is written in the panel's dark ink, not white on the light wood");
    }

    [Theory]
    [InlineData(-100f, 320f, 100f, 400f, 1f)] // a panel above the board
    [InlineData(-40f, 100f, 40f, 200f, 0.3333f)] // over the middle column: only shrinking below it helps, and the floor holds
    [InlineData(-400f, 100f, -250f, 200f, 0.8333f)] // the board's left edge 300 must come in to 250
    [InlineData(250f, -400f, 400f, -240f, 0.8333f)] // below right: the right edge comes in first
    public void TheBoardKeepsTheLargestShareThatClearsEveryPanel(float left, float bottom, float right, float top, float expected)
    {
        var board = (-300f, -300f, 300f, 300f);
        var scale = Match3ScreenFit.FitScale(board, [(left, bottom, right, top)]);
        Assert.Equal(Math.Max(Match3ScreenFit.MinScale, expected), scale, 3);
    }

    private static void AssertClear(Match3Location location)
    {
        var board = PlayerReach.BoardRect(location.Match3Game!);
        var panels = location.Panels;
        var tasks = panels.Tasks.GameObject!.Find(panels.Tasks.Tasks.Count > 2 ? "Big" : "Small")!.Find("Bg")!;
        foreach (var (name, panel) in new[] { ("goals", tasks), ("boosters", panels.Boosters.GameObject!.Find("Bg")!), ("options", panels.Options.GameObject!) })
        {
            var rect = PlayerReach.ScreenRect(panel);
            Assert.False(PlayerReach.Overlap(board, rect), $"the {name} panel {rect} overlaps the board {board}");
        }
    }

    private static void AssertBackgroundCovers(Match3Location location, float size, float aspect)
    {
        var halfWidth = size * aspect;
        Assert.Equal(halfWidth, location.Bg.Right!.Transform.LocalPosition.X, 3);
        Assert.Equal(-halfWidth, location.Bg.Left!.Transform.LocalPosition.X, 3);
        var centre = location.Bg.Center!;
        Assert.True(centre.Transform.LocalScale.X * centre.Sprite!.UnitSize.X >= (2f * halfWidth) - 0.001f, "the centre piece covers the view's width");
    }
}
