using Tulvane.Economy.Levels;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Economy;

public sealed class LevelsSettingsTests
{
    [Theory]
    [InlineData("""{"NumTotal": 40, "BuyMoves": {"Count": 5, "Price": {}}}""", 40, 5, false)]
    [InlineData("{}", 0, 0, false)]
    [InlineData("""{"BuyMoves": {"Count": -3}}""", 0, 0, true)]
    [InlineData("""{"NumTotal": -1, "BuyMoves": {"Count": 2}}""", 0, 2, true)]
    [InlineData("""{"BuyMoves": {"Count": "five"}}""", 0, 0, true)]
    [InlineData("{ broken", 0, 0, true)]
    public void TheFileGivesTheLevelCountAndTheMovesOnOfferAndAFaultReadsAsZeroWithAnError(string text, int numTotal, int buyMoves, bool error)
    {
        using var log = RecordingLogSink.Attach();
        var settings = new LevelsSettings();

        settings.Init(text);

        Assert.Equal((numTotal, buyMoves), (settings.NumTotal, settings.BuyMoves.Count));
        Assert.Equal(error, log.Errors.Count > 0);
        Assert.All(log.Errors, e => Assert.Contains("levels_settings", e, StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedFileOffersFiveMovesForEveryShippedLevel()
    {
        var settings = new LevelsSettings();
        settings.Init(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "levels_settings.json")));

        Assert.Equal(5, settings.BuyMoves.Count);
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "levels"), "level_*.json").Length;
        Assert.Equal(levels, settings.NumTotal);
    }
}
