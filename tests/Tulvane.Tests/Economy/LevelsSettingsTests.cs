/*
 * Feeds JSON text to LevelsSettings.Init and checks which faults it tolerates and which it
 * refuses. A bad extra-moves count is logged and read as 0, while a level total that is not above
 * 0 or a negative price throws a FormatException. The last test reads the shipped settings file
 * and compares it with the level files on disk.
 */
using Tulvane.Economy.Levels;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Economy;

public sealed class LevelsSettingsTests
{
    [Theory]
    [InlineData("""{"NumTotal": 40, "BuyMoves": {"Count": 5, "Price": {}}}""", 40, 5, false)]
    [InlineData("""{"NumTotal": 3}""", 3, 0, false)]
    [InlineData("""{"NumTotal": 3, "BuyMoves": {"Count": -3}}""", 3, 0, true)]
    [InlineData("""{"NumTotal": 3, "BuyMoves": {"Count": "five"}}""", 3, 0, true)]
    public void TheFileGivesTheLevelCountAndTheMovesOnOfferAndAFaultReadsAsZeroWithAnError(string text, int numTotal, int buyMoves, bool error)
    {
        using var log = RecordingLogSink.Attach();
        var settings = new LevelsSettings();

        settings.Init(text);

        Assert.Equal((numTotal, buyMoves), (settings.NumTotal, settings.BuyMoves.Count));
        Assert.Equal(error, log.Errors.Count > 0);
        // For a valid file the error list is empty and this passes without checking anything; for
        // a fault each error must name the settings file.
        Assert.All(log.Errors, e => Assert.Contains("levels_settings", e, StringComparison.Ordinal));
    }

    /// <summary>A file without a level to play, or whose extra moves would pay the player, is refused naming the file and the key.</summary>
    [Theory]
    [InlineData("{}", "levels_settings: NumTotal 0 must be above 0")]
    [InlineData("""{"NumTotal": -1, "BuyMoves": {"Count": 2}}""", "levels_settings: NumTotal -1 must be above 0")]
    [InlineData("{ broken", "NumTotal 0 must be above 0")]
    [InlineData("""{"NumTotal": 4, "BuyMoves": {"Count": 5, "Price": {"Type": "Diamonds", "Count": -5}}}""", "Price Count -5 of a Diamonds price is negative")]
    public void AFileThatLeavesNothingToPlayOrPaysThePlayerIsRefused(string text, string message)
    {
        using var log = RecordingLogSink.Attach();
        var settings = new LevelsSettings();
        // A valid total is loaded first so that the check for 7 at the end can show that a refused
        // file does not overwrite it.
        settings.Init("""{"NumTotal": 7}""");

        // Text that is not valid JSON ends in the same refusal as an empty object, because its
        // total also reads as 0.
        var error = Assert.Throws<FormatException>(() => settings.Init(text));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(7, settings.NumTotal);
    }

    [Fact]
    public void TheShippedFileOffersFiveMovesForEveryShippedLevel()
    {
        var settings = new LevelsSettings();
        settings.Init(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "levels_settings.json")));

        Assert.Equal(5, settings.BuyMoves.Count);
        // The total is compared with the number of level files, so adding or removing one requires
        // changing NumTotal as well.
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "levels"), "level_*.json").Length;
        Assert.Equal(levels, settings.NumTotal);
    }
}
