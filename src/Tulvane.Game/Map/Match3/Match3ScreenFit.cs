using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View;
using Tulvane.Ui.Match3;
using Tulvane.Ui.Panels;

namespace Tulvane.Map.Match3;

/// <summary>
/// Keeps a level's board clear of its panels on any screen: the board is drawn at the location's camera size where the
/// panels leave it room, and the camera steps back (the board shrinks about the screen's centre) just enough for the
/// goals, boosters and options panels, where they rest, to stand beside it. Refits, with the background, whenever the
/// window's size, the level or the goals panel's size changes, so a resize or a switch to full screen in the middle of
/// a level leaves neither an overlap nor an uncovered strip.
/// </summary>
public sealed class Match3ScreenFit : Component
{
    /// <summary>The board never shrinks below this share of its size at the base camera size.</summary>
    public const float MinScale = 0.5f;

    /// <summary>The gap kept between the board's frame and a panel, in reference pixels of the 1920 by 1080 interface.</summary>
    public const float Gap = 8f;

    /// <summary>How far the board's wooden frame reaches beyond its cells, in field units.</summary>
    public const float FrameWidth = 0.11f;

    private (Vector2 Screen, int Level, bool BigGoals, bool Panels, Vector2 Board) _fitted;

    public Match3Location? Location { get; set; }

    /// <summary>The camera size the last fit chose.</summary>
    public float FittedSize { get; private set; } = Match3Location.CameraSize;

    /// <summary>Forgets the last fit: the next frame fits again.</summary>
    public void Invalidate() => _fitted = default;

    /// <summary>
    /// The share (at most 1) of its base size the board keeps so that no panel rectangle overlaps it. Rectangles are
    /// screen pixels from the screen's centre, y up (left, bottom, right, top); the board scales about the centre.
    /// </summary>
    public static float FitScale((float Left, float Bottom, float Right, float Top) board, IEnumerable<(float Left, float Bottom, float Right, float Top)> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        var scale = 1f;
        foreach (var panel in panels)
        {
            var keep = MathF.Max(Clear(board.Left, board.Right, panel.Left, panel.Right), Clear(board.Bottom, board.Top, panel.Bottom, panel.Top));
            scale = MathF.Min(scale, keep);
        }

        return MathF.Max(MinScale, scale);
    }

    protected override void Update()
    {
        if (Location is not { } location || Game.Locations.Current != location || Game.Interfaces.Camera is not { } camera
            || Game.Interfaces.Canvas is not { } canvas || location.Match3Game is not { } host
            || host.View is not FieldView view || host.Logic?.Field is not { } field || field.Cells.Count == 0)
        {
            return;
        }

        var panels = location.Panels;
        var key = (World.ScreenSize, location.Data.LevelNumber, panels.Tasks.Tasks.Count > 2, panels.Tasks.GameObject != null, view.GetCellWorldPosition(0, 0));
        if (key == _fitted)
        {
            return;
        }

        _fitted = key;
        var screen = World.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }

        // The board's cells, edge to edge with the frame, in screen pixels from the centre at the base camera size.
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < field.Cells.Cols; i++)
        {
            for (var j = 0; j < field.Cells.Rows; j++)
            {
                if (field.Cells.Find(i, j)?.HasItem(ItemType.BACKGROUND) != true)
                {
                    continue;
                }

                var (x, y) = (view.GetCellWorldPosition(i, j).X, view.GetCellWorldPosition(i, j).Y);
                (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
                (bottom, top) = (MathF.Min(bottom, y), MathF.Max(top, y));
            }
        }

        if (left > right)
        {
            return;
        }

        var reach = FieldView.CellSizeHalf + FrameWidth;
        var centre = camera.Transform.Position;
        var pixelsPerUnit = screen.Y / (2f * Match3Location.CameraSize);
        var board = (
            (left - reach - centre.X) * pixelsPerUnit,
            (bottom - reach - centre.Y) * pixelsPerUnit,
            (right + reach - centre.X) * pixelsPerUnit,
            (top + reach - centre.Y) * pixelsPerUnit);

        var reference = canvas.ReferenceResolution;
        var pixelsPerCanvasUnit = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        var rects = new List<(float, float, float, float)>();
        var gap = Gap * pixelsPerCanvasUnit;
        if (canvas.SceneObject.Transform is RectTransform root && Matrix4x4.Invert(root.WorldMatrix, out var toCanvas))
        {
            AddRest(rects, panels.Tasks, panels.Tasks.GameObject?.Find(panels.Tasks.Tasks.Count > 2 ? "Big" : "Small")?.Find("Bg"), toCanvas, pixelsPerCanvasUnit, gap);
            AddRest(rects, panels.Boosters, panels.Boosters.GameObject?.Find("Bg"), toCanvas, pixelsPerCanvasUnit, gap);
            AddRest(rects, panels.Options, panels.Options.GameObject, toCanvas, pixelsPerCanvasUnit, gap);
        }

        FittedSize = Match3Location.CameraSize / FitScale(board, rects);
        camera.Size = FittedSize;
        location.Bg.Fit();
    }

    // The largest share k of [a0, a1] (which holds 0) that stays clear of [b0, b1]; 0 when [b0, b1] holds the centre.
    private static float Clear(float a0, float a1, float b0, float b1)
    {
        if (b0 >= a1 || b1 <= a0)
        {
            return 1f;
        }

        if (b1 <= 0f)
        {
            return b1 / a0;
        }

        return b0 >= 0f ? b0 / a1 : 0f;
    }

    // Where a panel's rectangle stands once the panel has slid in, in screen pixels from the centre, grown by the gap.
    private static void AddRest(List<(float, float, float, float)> rects, Panel panel, SceneObject? target, Matrix4x4 toCanvas, float scale, float gap)
    {
        if (target?.Transform is not RectTransform rect || panel.GameObject is not { } root)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var parent = root.Parent?.Transform.WorldMatrix ?? Matrix4x4.Identity;
        var shift = Vector3.Transform(panel.ShowedPosition, parent * toCanvas) - Vector3.Transform(root.Transform.LocalPosition, parent * toCanvas);
        var a = Vector3.Transform(corners[0], toCanvas) + shift;
        var b = Vector3.Transform(corners[2], toCanvas) + shift;
        rects.Add((
            (MathF.Min(a.X, b.X) * scale) - gap,
            (MathF.Min(a.Y, b.Y) * scale) - gap,
            (MathF.Max(a.X, b.X) * scale) + gap,
            (MathF.Max(a.Y, b.Y) * scale) + gap));
    }
}
