/*
 * Checks stock managers that are created directly, without settings, and keyed by the field's own
 * booster types and flags. Each stock test attaches its own log sink, adds stock, uses one and
 * compares the counts and the log. An empty booster stock still counts the use, while an empty
 * prestart stock counts nothing.
 */
using Tulvane.Economy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Economy;

public sealed class BoostersStockTests
{
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(0, 0, true)]
    public void UsingABoosterTakesOneFromTheStockAndWithoutOneLogsAndStaysAtZero(int stock, int left, bool error)
    {
        using var log = RecordingLogSink.Attach();
        var boosters = new BoostersManager();
        boosters.Add(Match3BoosterType.BOMB, stock);
        var changes = 0;
        boosters.OnChangeListeners.Add(() => changes++);

        boosters.UseOne(Match3BoosterType.BOMB);

        Assert.Equal((left, 1, 1), (boosters.GetCount(Match3BoosterType.BOMB), boosters.GetNumUsed(Match3BoosterType.BOMB), changes));
        Assert.Equal(error ? new[] { "Using booster without count: BOMB" } : Array.Empty<string>(), log.Errors);
    }

    /// <summary>
    /// Left and used move together: one owned gives 0 left and 1 used, none owned leaves both at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, false)]
    [InlineData(0, 0, 0, true)]
    public void UsingAPrestartBoosterWithoutOneLogsAndChangesNothing(int stock, int left, int used, bool error)
    {
        using var log = RecordingLogSink.Attach();
        var prestart = new PrestartBoostersManager();
        prestart.Add(PrematchBooster.Sun, stock);

        prestart.TryUseOne(PrematchBooster.Sun);

        Assert.Equal((left, used), (prestart.GetCount(PrematchBooster.Sun), prestart.GetNumUsed(PrematchBooster.Sun)));
        Assert.Equal(error ? new[] { "Using prestart booster without count: Sun" } : Array.Empty<string>(), log.Errors);
    }

    /// <summary>
    /// A flag that is not exactly one known booster is a caller's error here, so it throws instead
    /// of being logged.
    /// </summary>
    [Theory]
    [InlineData(PrematchBooster.None)]
    [InlineData(PrematchBooster.Light | PrematchBooster.Bomb)]
    [InlineData((PrematchBooster)8)]
    public void APrestartBoosterIsCountedByExactlyOneKnownFlag(PrematchBooster flag) =>
        Assert.Throws<ArgumentException>(() => new PrestartBoostersManager().TryUseOne(flag));
}
