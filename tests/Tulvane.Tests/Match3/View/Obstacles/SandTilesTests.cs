using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Obstacles;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Match3.View.Obstacles;

/// <summary>Sand picks its tile set by power and its corner pieces 4p − 3 … 4p by inner corner; layers past the template's are held at its last.</summary>
public sealed class SandTilesTests
{
    [Theory]
    [InlineData(1, 12, 0, CornersDirection.TOP_LEFT, 4)] // sand above and left, none on the diagonal
    [InlineData(1, 12, 8, CornersDirection.TOP_LEFT, -1)]
    [InlineData(1, 12, 0, CornersDirection.TOP_RIGHT, -1)]
    [InlineData(2, 12, 0, CornersDirection.TOP_LEFT, 8)]
    [InlineData(1, 9, 0, CornersDirection.BOTTOM_LEFT, 1)]
    [InlineData(1, 3, 0, CornersDirection.BOTTOM_RIGHT, 2)]
    [InlineData(2, 6, 0, CornersDirection.TOP_RIGHT, 7)]
    [InlineData(2, 15, 15, CornersDirection.BOTTOM_LEFT, -1)]
    public void ACornerShowsItsPowersPieceOnlyAtAnInnerCorner(int power, int neighbors, int corners, CornersDirection corner, int entry) =>
        Assert.Equal(entry, SandTiles.CornerSprite(power, neighbors, corners, corner));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void PowerTwoAndUpUseTheSecondTileSet(int power, bool second) => Assert.Equal(second, SandTiles.UsesSecondSet(power));

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 1)] // held at the last layer
    [InlineData(9, 1, 0)]
    public void ALayerIndexIsHeldWithinTheTemplatesLayers(int power, int layers, int index) =>
        Assert.Equal(index, PowerLayers.Index(power, layers, "test layers " + power + "/" + layers));

    [Theory]
    [InlineData(1, 9, 1)]
    [InlineData(2, 9, 2)]
    [InlineData(3, 9, 2)] // a two-layer corner table draws power 3 as power 2
    [InlineData(2, 5, 1)]
    public void ACornerTableIsReadOnlyWithinItsGroups(int power, int entries, int drawn) =>
        Assert.Equal(drawn, PowerLayers.Grouped(power, entries, 4, "test corners " + power + "/" + entries));

    [Fact]
    public void AShortTemplateIsReportedOncePerKind()
    {
        using var log = RecordingLogSink.Attach();

        PowerLayers.Index(4, 2, "BoxView once");
        PowerLayers.Index(5, 2, "BoxView once");

        Assert.Single(log.Lines, line => line.Level == LogLevel.Warning && line.Text.StartsWith("BoxView once", StringComparison.Ordinal));
    }
}
