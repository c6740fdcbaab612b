/*
 * Checks the border pieces and the cell grid of the view built by a ViewTestBed. Borders are
 * constructed either from a predicate over column and row or from a real field, and the resulting
 * List is compared by position and code. Reconstruct reads the same field again after its items
 * change, and Clear must kill the pieces as well as forget them. The bed is created for each test
 * and disposed after it.
 */
using System.Numerics;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Cells;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.View.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Cells;

/// <summary>The frame pieces on the corner points where framed and unframed cells meet, and the cell grid's look-ups.</summary>
[Collection(TweenCollection.Name)]
public sealed class FieldCellsBordersTests : IDisposable
{
    private readonly ViewTestBed _bed = new();

    /// <summary>
    /// A code adds up the framed cells around a point: 1 lower right, 2 lower left, 4 upper right,
    /// 8 upper left. In "## #." the point (1,1) has all but the lower right, so 8 + 4 + 2 = 14.
    /// Points with no framed cell around them get no piece.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "#", "(0,0)=1 (0,1)=4 (1,0)=2 (1,1)=8")]
    [InlineData(2, 1, "##", "(0,0)=1 (0,1)=4 (1,0)=3 (1,1)=12 (2,0)=2 (2,1)=8")]
    [InlineData(2, 2, "#. .#", "(0,0)=1 (0,1)=4 (1,0)=2 (1,1)=9 (1,2)=4 (2,1)=2 (2,2)=8")]
    [InlineData(2, 2, "## #.", "(0,0)=1 (0,1)=5 (0,2)=4 (1,0)=3 (1,1)=14 (1,2)=8 (2,0)=2 (2,1)=8")]
    public void APieceStandsWhereFramedAndUnframedCellsMeetWithTheCodeOfItsFramedQuarters(int cols, int rows, string shape, string pieces)
    {
        var rowsText = shape.Split(' ');
        // The text is split into rows, so the row index j comes before the column index i.
        _bed.View.Borders.Construct(cols, rows, (i, j) => rowsText[j][i] == '#');

        Assert.Equal(pieces, string.Join(" ", _bed.View.Borders.List.Select(b => $"({b.I},{b.J})={b.Code}")));
    }

    [Fact]
    public void APiecesImageIsNamedByItsCodeAndItSitsOnItsCornerPoint()
    {
        _bed.View.Borders.Construct(1, 1, (_, _) => true);
        var piece = _bed.View.Borders.List.Single(b => b.Code == 8);

        Assert.Equal("ramka1000", CellBorder.Images[piece.Code]);
        Assert.Equal(string.Empty, CellBorder.Images[0]);
        // Cells are 0.64 apart with y falling as rows go down, so the lower right corner of cell
        // (0, 0) is half a cell away on both axes.
        Assert.Equal(new Vector3(0.32f, -0.32f, 0f), piece.Transform.LocalPosition);
    }

    [Fact]
    public void ACellHoldingALiftIsUnframedUntilTheLiftGoesAndTheFrameIsRebuilt()
    {
        var field = _bed.CreateField(1, 1);
        TestFields.Put(field, 0, 0, ItemType.BACKGROUND);
        var lift = TestFields.Put(field, 0, 0, ItemType.LIFT);
        _bed.View.Borders.Construct(field);
        Assert.Empty(_bed.View.Borders.List);

        field.Cells.Get(0, 0).RemoveItem(lift);
        _bed.View.Borders.Reconstruct();

        // The pieces are listed column by column: (0,0), (0,1), (1,0), (1,1).
        Assert.Equal(new[] { 1, 4, 2, 8 }, _bed.View.Borders.List.Select(b => b.Code));
    }

    [Fact]
    public void ClearingTheFrameKillsItsPieces()
    {
        _bed.View.Borders.Construct(1, 1, (_, _) => true);
        // Copied first, because Clear empties the list that the pieces are checked from.
        var pieces = _bed.View.Borders.List.ToList();

        _bed.View.Borders.Clear();

        Assert.Empty(_bed.View.Borders.List);
        Assert.All(pieces, p => Assert.True(p.Killed));
    }

    [Fact]
    public void ACellViewIsNamedAndPlacedByItsColumnAndRowAndTheGridFindsNothingOutside()
    {
        _bed.View.Cells.Init(4, 6);
        // The index counts along rows of four columns: 5 * 4 + 3 = 23, the last cell of the 4 by 6
        // grid, which makes 24 the first index outside.
        var cell = CellView.Create(_bed.View, 3, 5, 23);
        _bed.View.Cells.Add(cell);

        Assert.Equal("Cell(3,5)", cell.SceneObject.Name);
        Assert.Equal(1.92f, cell.Transform.LocalPosition.X, 4);
        Assert.Equal(-3.2f, cell.Transform.LocalPosition.Y, 4);
        Assert.Same(cell, _bed.View.Cells.Find(23));
        Assert.Null(_bed.View.Cells.Find(-1, 0));
        Assert.Null(_bed.View.Cells.Find(4, 0));
        Assert.Null(_bed.View.Cells.Find(24));
    }

    public void Dispose() => _bed.Dispose();
}
