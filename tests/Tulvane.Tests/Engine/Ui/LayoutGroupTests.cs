/*
 * Checks where the linear and grid layout groups put their children, in numbers measured from the
 * panel's top-left corner. Panel builds a 400 x 300 parent with one child optionally switched off,
 * a test adds and sets up a group, and a host step runs the layout. Placed then turns each child's
 * rectangle into left, top, width and height for comparison. The expected figures in the case
 * tables follow from padding, spacing and alignment, so a change to any of those settings means
 * working them out again.
 */
using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Tests.Engine.Ui;

public class LayoutGroupTests
{
    /// <summary>A 400 x 300 panel on a canvas, with children of the given sizes; the one at <paramref name="inactive"/> is switched off.</summary>
    private static (HeadlessHost Host, SceneObject Panel) Panel(Vector2[] sizes, int inactive)
    {
        var host = new HeadlessHost(1920, 1080);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas, rect: true);
        panel.RectTransform.SizeDelta = new Vector2(400, 300);
        for (var i = 0; i < sizes.Length; i++)
        {
            var child = new SceneObject("Child" + i, panel, rect: true);
            child.RectTransform.SizeDelta = sizes[i];
            // An index that matches no child, such as -1, would leave them all on.
            child.SetActive(i != inactive);
        }

        return (host, panel);
    }

    /// <summary>A child's rectangle as (left, top, width, height) from the panel's top-left corner, y down.</summary>
    private static (float X, float Y, float W, float H) Placed(SceneObject panel, int child)
    {
        var rect = panel.GetChild(child).RectTransform;
        var parent = panel.RectTransform.LocalRect;
        var p = rect.LocalPosition;
        var r = rect.LocalRect;
        // Local positions have y up and are measured between pivots, so the edges are added first
        // and y is flipped against the parent's top. With centred pivots, a 100 x 50 child at
        // (-140, 105) gives left -140 - 50 + 200 = 10 and top 150 - (105 + 25) = 20. Scale and
        // rotation are not considered.
        return (p.X + r.X - parent.X, parent.YMax - (p.Y + r.YMax), r.Width, r.Height);
    }

    /// <summary>
    /// Expected values are left, top, width, height of the first child, then of the third. In the
    /// centred row the children need 50 + 5 + 30 = 85 of 240, so the first starts at 20 + 155 / 2 =
    /// 97.5, and each is centred across on its own: 10 + (360 - 100) / 2 = 140. With both sizes
    /// controlled, each gets (240 - 5) / 2 = 117.5 of height and no room is left for the alignment
    /// to act on.
    /// </summary>
    public static TheoryData<bool, LayoutAlignment, bool, bool, float[]> LinearCases => new()
    {
        // Padding left 10, right 30, top 20, bottom 40 (inner 360 x 240), spacing 5; children 100x50, (off), 80x30.
        { true, LayoutAlignment.UpperLeft, false, false, new float[] { 10, 20, 100, 50, 10, 75, 80, 30 } },
        { true, LayoutAlignment.MiddleCenter, false, false, new float[] { 140, 97.5f, 100, 50, 150, 152.5f, 80, 30 } },
        { true, LayoutAlignment.LowerRight, true, true, new float[] { 10, 20, 360, 117.5f, 10, 142.5f, 360, 117.5f } },
        { false, LayoutAlignment.UpperLeft, false, false, new float[] { 10, 20, 100, 50, 115, 20, 80, 30 } },
        { false, LayoutAlignment.LowerRight, false, true, new float[] { 185, 20, 100, 240, 290, 20, 80, 240 } },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void LinearGroupsPlaceActiveChildrenWithPaddingSpacingAlignmentAndControl(bool vertical, LayoutAlignment alignment, bool controlWidth, bool controlHeight, float[] expected)
    {
        var (host, panel) = Panel(new[] { new Vector2(100, 50), new Vector2(120, 40), new Vector2(80, 30) }, inactive: 1);
        LinearLayoutGroup group = vertical ? panel.AddComponent<VerticalLayoutGroup>() : panel.AddComponent<HorizontalLayoutGroup>();
        group.PaddingLeft = 10;
        group.PaddingRight = 30;
        group.PaddingTop = 20;
        group.PaddingBottom = 40;
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = controlWidth;
        group.ChildControlHeight = controlHeight;
        // Taken before the step, to show that a child that is off is neither moved nor given a gap
        // of its own.
        var untouched = panel.GetChild(1).RectTransform.LocalPosition;
        host.Step();

        Assert.Equal((expected[0], expected[1], expected[2], expected[3]), Placed(panel, 0));
        Assert.Equal((expected[4], expected[5], expected[6], expected[7]), Placed(panel, 2));
        Assert.Equal(untouched, panel.GetChild(1).RectTransform.LocalPosition);
    }

    /// <summary>
    /// Expected values are left, top pairs for the active children in order. Flexible fits three
    /// columns, as 3 x 100 + 2 x 10 = 320 is within the 390 left by the padding and a fourth would
    /// need 430. In the last row five columns need 540, so centring puts the first at 10 + (390 -
    /// 540) / 2 = -65: a grid too wide sticks out on both sides.
    /// </summary>
    public static TheoryData<GridConstraint, GridAxis, LayoutAlignment, float[]> GridCases => new()
    {
        // Padding left and top 10, cells 100x50, spacing (10, 5); five active children (the third child is off).
        { GridConstraint.Flexible, GridAxis.Horizontal, LayoutAlignment.UpperLeft, new float[] { 10, 10, 120, 10, 230, 10, 10, 65, 120, 65 } },
        { GridConstraint.FixedColumnCount, GridAxis.Vertical, LayoutAlignment.UpperLeft, new float[] { 10, 10, 10, 65, 10, 120, 120, 10, 120, 65 } },
        { GridConstraint.FixedRowCount, GridAxis.Horizontal, LayoutAlignment.MiddleCenter, new float[] { -65, 130, 45, 130, 155, 130, 265, 130, 375, 130 } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void GridPlacesActiveChildrenInCellsByConstraintAxisAndAlignment(GridConstraint constraint, GridAxis axis, LayoutAlignment alignment, float[] expected)
    {
        var sizes = new Vector2[6];
        // Deliberately unlike the cell size, so the 100 x 50 expected below shows that the grid
        // sets the size of its children.
        Array.Fill(sizes, new Vector2(30, 30));
        var (host, panel) = Panel(sizes, inactive: 2);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.PaddingLeft = 10;
        grid.PaddingTop = 10;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        // The flexible case gets a count of 2 as well, yet lays out three columns, so the count
        // has no say there.
        grid.ConstraintCount = constraint == GridConstraint.FixedRowCount ? 1 : 2;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        host.Step();

        var active = new[] { 0, 1, 3, 4, 5 };
        for (var i = 0; i < active.Length; i++)
        {
            Assert.Equal((expected[2 * i], expected[(2 * i) + 1], 100f, 50f), Placed(panel, active[i]));
        }
    }

    [Fact]
    public void RelaysOutWhenAChildIsSwitchedOnAddedOrResized()
    {
        var (host, panel) = Panel(new[] { new Vector2(100, 50), new Vector2(100, 40), new Vector2(100, 30) }, inactive: 1);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        host.Step();
        Assert.Equal(50f, Placed(panel, 2).Y);

        panel.GetChild(1).SetActive(true);
        host.Step();
        Assert.Equal((0f, 50f, 100f, 40f), Placed(panel, 1));
        Assert.Equal(90f, Placed(panel, 2).Y);

        // The resize and the new child are both picked up by the next step: the tops become 0, 10
        // and 50, and the added child follows at 50 + 30 = 80.
        panel.GetChild(0).RectTransform.SizeDelta = new Vector2(100, 10);
        var added = new SceneObject("Added", panel, rect: true);
        added.RectTransform.SizeDelta = new Vector2(100, 20);
        host.Step();
        Assert.Equal(50f, Placed(panel, 2).Y);
        Assert.Equal((0f, 80f, 100f, 20f), Placed(panel, 3));

        // A group laid out by hand is right at once, before any frame runs.
        var extra = new SceneObject("Extra", panel, rect: true);
        extra.RectTransform.SizeDelta = new Vector2(100, 5);
        group.LayoutNow();
        // The column so far ends at 80 + 20 = 100, which is where the extra child starts.
        Assert.Equal(100f, Placed(panel, 4).Y);
    }
}
