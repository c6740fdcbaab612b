/*
 * Fixes how CellScore turns its value, scale and unscaled part into points, and when it counts as
 * empty.
 */
using Tulvane.Match3.Model.Controllers.Score;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Tests.Match3.Model.Controllers.Score;

public sealed class CellScoreTests
{
    /// <summary>
    /// In the first row 10 * 1.5 + 3 gives 18. The value -5 adds nothing: the result is the
    /// unscaled 3, where -7.5 rounded to -8 would have led to -5. An unscaled -4 likewise leaves
    /// the points at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 3, 18)]
    [InlineData(-5, 1.5f, 3, 3)]
    [InlineData(100, 2.5f, 0, 250)]
    [InlineData(5, 1.5f, 0, 8)] // 7.5 rounds to the even 8
    [InlineData(3, 1.5f, 0, 4)] // 4.5 rounds to the even 4
    [InlineData(1, 2.5f, 0, 2)] // 2.5 rounds to the even 2
    [InlineData(0, 3f, -4, 0)]
    public void PointsAreScaledValueRoundedHalfToEvenPlusUnscaled(int value, float scale, int unscaled, int points)
    {
        var score = new CellScore();
        score.AddScore(value);
        score.SetScale(scale);
        score.AddUnscaledScore(unscaled);

        Assert.Equal(points, score.CalcPoints());
    }

    [Fact]
    public void AScoreWithOnlyAScaleOrAColourIsEmptyAndClearRestoresTheStart()
    {
        var score = new CellScore();
        score.AddScale(1f);
        score.SetColor(ChipColor.RED);
        Assert.True(score.IsEmpty());

        // The 7 gives Clear a real score to remove, besides the scale and colour set above.
        score.AddScore(7);
        score.Clear();

        Assert.True(score.IsEmpty());
        Assert.Equal(1f, score.Scale);
        Assert.Equal(ChipColor.NONE, score.Color);
    }
}
