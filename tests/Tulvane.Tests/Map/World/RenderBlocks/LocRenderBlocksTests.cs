/*
 * Checks how LocRenderBlocks cuts a field into blocks of 100 by 100, starting at its bottom left
 * corner, and files views under them. A view keeps the indexes of the blocks it touches in Blocks,
 * and removal has to undo both sides. CreateRenderBlocks runs before views are added.
 */
using Tulvane.Map.World;
using Tulvane.Map.World.RenderBlocks;
using Tulvane.Map.World.Views;

namespace Tulvane.Tests.Map.World.RenderBlocks;

public class LocRenderBlocksTests
{
    [Theory]
    [InlineData(250, 250, 12)] // 4 columns (one past the right edge) of 3 rows
    [InlineData(140, 28, 3)] // the map's field: three columns of one row
    [InlineData(100, 100, 2)]
    [InlineData(100.5f, 200, 6)]
    public void CutsColumnsOnePastTheRightEdgeAndRowsUpToTheTop(float width, float height, int count)
    {
        var blocks = new LocRenderBlocks();
        // With the top at height - 5 the bottom is -5, where the first block must start. A field
        // of 100.5 by 200 takes 3 columns (two to cover it, one past the edge) and 2 rows, hence
        // 6.
        blocks.CreateRenderBlocks(new LocRect(-10, height - 5, width, height));
        Assert.Equal(count, blocks.RenderBlocks.Count);
        Assert.Equal(-10f, blocks.RenderBlocks[0].MinX);
        Assert.Equal(-5f, blocks.RenderBlocks[0].MinY);
        Assert.All(blocks.RenderBlocks, b => Assert.Equal((100f, 100f), (b.Width, b.Height)));
    }

    [Fact]
    public void AViewOnABlockEdgeIsFiledUnderBothAndRemovedFromBoth()
    {
        var blocks = new LocRenderBlocks();
        blocks.CreateRenderBlocks(new LocRect(0, 100, 150, 100)); // columns at 0, 100 and 200
        // Spans x 99 to 100, so it merely touches the second column, and a shared edge is enough.
        var onEdge = new TestView("edge", 99, 50, 1, 1);
        var inFirst = new TestView("first", 10, 50, 1, 1);
        blocks.AddViews(new LocView?[] { onEdge, inFirst, null });
        // Adding a view again must not file it twice, and the null in the list above is passed
        // over.
        blocks.AddView(onEdge);

        Assert.Equal(new[] { 0, 1 }, onEdge.Blocks);
        // The list runs block by block and names a view once per block, so callers that need
        // single views must apply Distinct.
        Assert.Equal(new[] { "edge", "first", "edge" }, blocks.GetAllRenderedViews().Select(v => v.Id));

        blocks.RemoveView(onEdge);
        Assert.Empty(onEdge.Blocks);
        Assert.Equal(new[] { "first" }, blocks.GetAllRenderedViews().Select(v => v.Id));
    }

    [Fact]
    public void AllViewsCountAsLoadedUntilOneIsLoading()
    {
        var blocks = new LocRenderBlocks();
        blocks.CreateRenderBlocks(new LocRect(0, 100, 100, 100));
        var view = new TestView("v", 10, 50, 1, 1);
        blocks.AddView(view);
        Assert.True(blocks.CheckAllViewsLoaded());
        view.Loading = true;
        Assert.False(blocks.CheckAllViewsLoaded());
    }
}
