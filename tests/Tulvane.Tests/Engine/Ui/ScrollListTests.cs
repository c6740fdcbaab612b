/*
 * Checks the scrolling list that shows many cells with few views. Setup puts a 400 x 300 list on a
 * headless screen, gives it a source of cells 100 long, loads it and steps once. The source notes
 * each index it is asked for, so the tests can tell which cells were requested and when, while the
 * active views show what is in sight. Tests then move the list by position, wheel or drag and
 * compare positions, views, draw commands and pointer hits.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Tests.Engine.Ui;

public class ScrollListTests
{
    private static readonly Sprite RowSprite = Sprite.FromTexture(new Texture("row", 8, 8));

    public sealed class Row : ScrollCellView
    {
        protected internal override void OnCreate() => SceneObject.AddComponent<Image>().Sprite = RowSprite;
    }

    private sealed class Source : IScrollListDataSource
    {
        public readonly List<int> Asked = new();
        public ScrollList List = null!;
        public Template? Template;
        public int Count = 100;

        public int GetNumberOfCells() => Count;

        public float GetCellViewSize(int index) => 100f;

        /// <summary>
        /// Notes the index and then takes the view from the list itself, which hands out a used one
        /// or makes a new one. With a template set, a new view is built from that, otherwise from
        /// the Row type.
        /// </summary>
        public ScrollCellView GetCellView(int index)
        {
            Asked.Add(index);
            return Template != null ? List.GetCellView<Row>(Template) : List.GetCellView<Row>();
        }
    }

    /// <summary>A 400 x 300 list in the middle of a 1920 x 1080 screen: x 760..1160, y (up) 390..690.</summary>
    private static (HeadlessHost Host, ScrollList List, Source Source) Setup(bool fromTemplate = false, ScrollDirection direction = ScrollDirection.Vertical)
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("List", canvas, rect: true);
        obj.RectTransform.SizeDelta = new Vector2(400, 300);
        var list = obj.AddComponent<ScrollList>();
        list.Direction = direction;
        var source = new Source { List = list };
        if (fromTemplate)
        {
            // The template names the component by its full type name, so the type is registered
            // before the text is parsed.
            ComponentRegistry.Register(typeof(Row));
            source.Template = Template.Parse("row", $$"""{ "name": "Row", "rect": true, "components": [ { "type": "{{typeof(Row).FullName}}" } ] }""");
        }

        list.DataSource = source;
        list.ReloadData();
        host.Step();
        return (host, list, source);
    }

    /// <summary>The top edge of a view in the viewport's space (the viewport's top is at 150).</summary>
    private static float TopInViewport(ScrollList list, ScrollCellView view)
    {
        // Goes through world space because the view sits under the moving content, so its own
        // local position would not show the scroll.
        var world = view.Transform.TransformPoint(new Vector3(0f, view.RectTransform.LocalRect.YMax, 0f));
        return list.Transform.InverseTransformPoint(world).Y;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScrollingThroughAHundredCellsReusesAtMostOneViewMoreThanFits(bool fromTemplate)
    {
        var (host, list, source) = Setup(fromTemplate);
        Assert.Equal(new[] { 0, 1, 2 }, source.Asked);

        // 100 cells of 100 make 10000, less the 300 in sight gives an end position of 9700. Steps
        // of 37 land mostly between cell borders, where four cells show in part; on a border, as
        // at 3700, exactly three do.
        for (var position = 0f; position <= 9700f; position += 37f)
        {
            list.ScrollPosition = position;
            host.Step();
            Assert.InRange(list.ActiveCellViews.Count, 3, 4);
            foreach (var view in list.ActiveCellViews)
            {
                Assert.True(view.Active && view.SceneObject.ActiveSelf);
                // With position 37, cell 1 has its top at 150 - (100 - 37) = 87.
                Assert.Equal(150f - ((100f * view.DataIndex) - position), TopInViewport(list, view), 3);
            }
        }

        Assert.True(list.Content.ChildCount <= 4, $"{list.Content.ChildCount} views were made");
        // The list only moved forward, so each index is asked for once and in order: a cell still
        // in sight is not requested again.
        Assert.Equal(Enumerable.Range(0, 100), source.Asked);

        // Fewer cells: the position is kept within the new range and only the cells in sight are asked for.
        source.Asked.Clear();
        source.Count = 10;
        list.ReloadData();
        // Ten cells make 1000, so the last valid position is 1000 - 300 = 700, which shows cells 7
        // to 9.
        Assert.Equal(700f, list.ScrollPosition);
        Assert.Equal(new[] { 7, 8, 9 }, source.Asked);
        Assert.Equal(new[] { 7, 8, 9 }, list.ActiveCellViews.Select(v => v.DataIndex));
        // Views waiting for reuse stay as switched-off children of the content and must also
        // report themselves as not active.
        Assert.All(list.Content.Children.Where(c => !c.ActiveSelf), c => Assert.False(c.GetComponent<Row>()!.Active));
    }

    [Fact]
    public void HorizontalListLinesCellsUpFromTheLeftAndDragsAgainstThePointer()
    {
        var (host, list, source) = Setup(direction: ScrollDirection.Horizontal);
        Assert.Equal(new[] { 0, 1, 2, 3 }, source.Asked);
        list.Inertia = false;

        host.Input.Press(new Vector2(960, 540));
        host.Step();
        // This first move of 20 only starts the drag. Scrolling counts from here, so going on from
        // 940 to 690 gives 250 and not 270.
        host.Input.MoveTo(new Vector2(940, 540));
        host.Step();
        host.Input.MoveTo(new Vector2(690, 540));
        host.Step();
        Assert.Equal(250f, list.ScrollPosition);
        // The viewport covers 250..650 of the content, so cells 2 and 6 show in part and five
        // views are needed.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, list.ActiveCellViews.Select(v => v.DataIndex));
        foreach (var view in list.ActiveCellViews)
        {
            var world = view.Transform.TransformPoint(new Vector3(view.RectTransform.LocalRect.X, 0f, 0f));
            Assert.Equal(-200f + ((100f * view.DataIndex) - 250f), list.Transform.InverseTransformPoint(world).X, 3);
            // Across the scroll direction a cell is stretched to the full height of the list.
            Assert.Equal(300f, view.RectTransform.Size.Y);
        }
    }

    private sealed class StaleSource : IScrollListDataSource
    {
        public ScrollList List = null!;
        private ScrollCellView? _kept;

        public int GetNumberOfCells() => 5;

        public float GetCellViewSize(int index) => 100f;

        /// <summary>
        /// Keeps the first view and returns it for every later index, so the second request hands
        /// back a view that was not taken during that request.
        /// </summary>
        public ScrollCellView GetCellView(int index) => _kept ??= List.GetCellView<Row>();
    }

    [Fact]
    public void ViewsComeOnlyFromTheListDuringARequest()
    {
        var (_, list, _) = Setup();
        var outside = Assert.Throws<InvalidOperationException>(() => list.GetCellView<Row>());
        Assert.Contains("GetCellView is for the data source", outside.Message);

        list.DataSource = new StaleSource { List = list };
        var stale = Assert.Throws<InvalidOperationException>(list.ReloadData);
        Assert.Contains("was not taken from this list's GetCellView during the request", stale.Message);
        // Index 0 was served properly before index 1 threw, so exactly that one cell stays in
        // place.
        Assert.Equal(new[] { 0 }, list.ActiveCellViews.Select(v => v.DataIndex));
    }

    [Fact]
    public void WheelScrollsByNotchesWithinTheEnds()
    {
        var (host, list, _) = Setup();
        // The pointer has to be over the list for the wheel to reach it.
        host.Input.MoveTo(new Vector2(960, 540));
        host.Input.Scroll(-2);
        host.Step();
        // Two notches down give 120, so one notch is 60. Five notches up would lead to -180 and
        // are held at 0, with no overshoot.
        Assert.Equal(120f, list.ScrollPosition);

        host.Input.Scroll(5);
        host.Step();
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void DragMovesTheContentWithThePointerOnceTheDragHasStarted()
    {
        var (host, list, source) = Setup();
        list.Inertia = false;
        list.Movement = ScrollMovement.Clamped;

        host.Input.Press(new Vector2(960, 540));
        host.Step();
        host.Input.MoveTo(new Vector2(960, 560));
        host.Step();
        Assert.True(list.IsDragging);
        Assert.Equal(0f, list.ScrollPosition);

        // The pointer ends above the list, whose top is at 690, and the drag still goes on. At
        // position 200 cells 2 to 4 are in sight, so cell 4 must have been requested.
        host.Input.MoveTo(new Vector2(960, 760));
        host.Step();
        Assert.Equal(200f, list.ScrollPosition);
        Assert.Contains(4, source.Asked);

        host.Input.Release(new Vector2(960, 760));
        // With inertia off the content stays where it was let go.
        host.Step(10);
        Assert.False(list.IsDragging);
        Assert.Equal(200f, list.ScrollPosition);
    }

    [Fact]
    public void ElasticEndSpringsBackEvenWhenTheReleaseIsLockedAwayAndAFlickCoasts()
    {
        var (host, list, _) = Setup();
        host.Input.Press(new Vector2(960, 540));
        host.Step();
        host.Input.MoveTo(new Vector2(960, 520));
        host.Step();
        host.Input.MoveTo(new Vector2(960, 420));
        host.Step();
        // The pointer pulled 100 past the start, but the elastic end gives way by less than that.
        Assert.InRange(list.ScrollPosition, -99f, -1f);

        // The pointer is locked mid-drag, so the end of the drag never arrives as an event.
        host.World.EventSystem!.Enabled = false;
        host.Input.Release(new Vector2(960, 420));
        // With the event system off, the list has to notice by itself that the button is up, or it
        // would stay in the dragging state and never spring back.
        host.Step(60);
        Assert.False(list.IsDragging);
        Assert.Equal(0f, list.ScrollPosition);
        host.World.EventSystem.Enabled = true;

        host.Input.Press(new Vector2(960, 450));
        host.Step();
        // The move to 470 starts the drag, and three moves of 60 follow, so the pointer is still
        // moving fast when it is let go.
        for (var y = 470; y <= 650; y += 60)
        {
            host.Input.MoveTo(new Vector2(960, y));
            host.Step();
        }

        host.Input.Release(new Vector2(960, 650));
        host.Step();
        var released = list.ScrollPosition;
        host.Step(10);
        Assert.True(list.ScrollPosition > released + 50f, $"{list.ScrollPosition} after a flick released at {released}");
        // Long enough for the coasting to end. The velocity must then be exactly 0 and the
        // position stop changing, not just creep ever more slowly.
        host.Step(600);
        var settled = list.ScrollPosition;
        host.Step();
        Assert.Equal(0f, list.Velocity);
        Assert.Equal(settled, list.ScrollPosition);
    }

    [Fact]
    public void CellsOutsideTheViewportAreNeitherDrawnNorHit()
    {
        var (host, list, _) = Setup();
        list.ScrollPosition = 50f;
        host.Step();

        // Cells 0 to 3 are in sight; 0 and 3 only in part.
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.ActiveCellViews.Select(v => v.DataIndex));
        var commands = host.Loop.DrawList.Commands.ToArray();
        var mask = Assert.Single(commands, c => c.WritesStencil);
        Assert.True(mask.StencilRef > 0);
        Assert.Equal(new Vector2(760, 390), mask.P0);
        Assert.Equal(new Vector2(1160, 690), mask.P2);
        // One command for each of the four views in sight, all drawn with the mask's value; the
        // next check rules out drawing outside it.
        Assert.Equal(4, commands.Count(c => !c.WritesStencil && c.StencilRef == mask.StencilRef));
        Assert.DoesNotContain(commands, c => !c.WritesStencil && c.StencilRef != mask.StencilRef);

        // Cell 0 spans y 640..740 on the screen, the viewport ends at 690.
        var cell0 = list.GetActiveCellView(0)!.SceneObject;
        Assert.Same(cell0, host.World.EventSystem!.Raycast(new Vector2(960, 680), out _));
        // This point is inside cell 0 but above the viewport's top, so the mask must hide it from
        // the pointer as well.
        Assert.Null(host.World.EventSystem.Raycast(new Vector2(960, 715), out _));
    }
}
