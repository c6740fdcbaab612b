using Tulvane.Match3.View.Teleports;

namespace Tulvane.Tests.Match3.View.Teleports;

/// <summary>A chip passing a teleport is drawn at 305 on even rows and 306 on odd ones, so neighbouring rows' masks never clip each other's chips.</summary>
public sealed class TeleportDepthTests
{
    [Theory]
    [InlineData(0, 305)]
    [InlineData(3, 306)]
    [InlineData(4, 305)]
    [InlineData(8, 305)]
    public void TheTeleportingDepthAlternatesByRow(int row, int depth) => Assert.Equal(depth, TeleportView.GetTeleportingDepthByCell(row));
}
