/*
 * Checks how saved player state and the JSON settings files are read, above all what missing or
 * odd values turn into. Each test builds its own PlayerManager, AppConfig or GameSettings, feeds
 * it a dictionary or a JSON text, and compares the resulting properties, so the tests share no
 * state.
 */
using Tulvane.App;
using Tulvane.App.Settings;

namespace Tulvane.Tests.App;

public class PlayerAndSettingsTests
{
    [Fact]
    public void TheSessionNumberContinuesFromTheSavedStateAndOnlyTheRaiseIsAnnounced()
    {
        var player = new PlayerManager();
        var raised = 0;
        player.OnChangeListeners.Add(() => raised++);

        // The saved number arrives as a long, while GetStates hands it back as an int. Reading
        // raises no change: after the read and one IncSessionNum the listener has run once.
        player.ReadStates(new Dictionary<string, object?> { ["session_num"] = 41L });
        player.IncSessionNum();
        Assert.Equal((42, 1), (player.SessionNum, raised));
        Assert.Equal(new Dictionary<string, object?> { ["session_num"] = 42 }, player.GetStates());

        // Null and an empty dictionary both reset the number to 0, and the null read raises no
        // change either.
        player.ReadStates(null); // a new player
        Assert.Equal((0, 1), (player.SessionNum, raised));
        player.IncSessionNum();
        Assert.Equal(1, player.SessionNum);
        player.ReadStates(new Dictionary<string, object?>());
        Assert.Equal(0, player.SessionNum);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CheaterIsExactlyADevelopmentBuild(bool development) =>
        Assert.Equal(development, new PlayerManager(() => development).Cheater);

    /// <summary>
    /// The comparison is exact and case-sensitive, so "True" and "1" leave the server off. The
    /// values carry their own quotes because they are pasted into the JSON as they are.
    /// </summary>
    [Theory]
    [InlineData("\"true\"", true)]
    [InlineData("\"True\"", false)]
    [InlineData("\"1\"", false)]
    [InlineData("\"\"", false)]
    public void TheGameServerIsOnOnlyForTheTextTrue(string value, bool expected)
    {
        var config = new AppConfig();

        config.ReadSettings($$"""{"GameServerAvailable": {{value}}}""");

        Assert.Equal(expected, config.GameServerAvailable);
    }

    [Fact]
    public void AppConfigReadsEveryAddressAndAMissingKeyIsEmpty()
    {
        var config = new AppConfig();

        config.ReadSettings("""
            {"GameServerPath": "https://save.example.test/api/", "AppPublicKey": "MIIB-key",
             "StatisticsServerPath": "", "TimeServerHost": " 127.0.0.1 "}
            """);

        // GameServerAvailable is absent from the JSON and reads as false, an empty path stays
        // empty, and the spaces around the time server's host are trimmed.
        Assert.Equal(
            (false, "https://save.example.test/api/", "MIIB-key", "", "127.0.0.1"),
            (config.GameServerAvailable, config.GameServerPath, config.AppPublicKey, config.StatisticsServerPath, config.TimeServerHost));
    }

    [Theory]
    [InlineData("""{"NewPlayer": {"Reward": {"Items": [{"Type": "Diamonds", "Count": 50}]}}}""", true)]
    [InlineData("""{"NewPlayer": {"Reward": {"Items": []}}}""", false)]
    [InlineData("""{"NewPlayer": {"Reward": {}}}""", false)]
    [InlineData("""{"NewPlayer": {}}""", false)]
    [InlineData("""{}""", false)]
    public void ANewPlayerRewardNeedsAtLeastOneItem(string json, bool hasReward)
    {
        var settings = new GameSettings();

        settings.Read(json);

        // NewPlayer itself is never null, even for an empty object. RewardRecord stays null when
        // Reward or Items is missing or the list is empty, so callers can test for null alone.
        Assert.Equal(hasReward, settings.NewPlayer.RewardRecord != null);
        if (hasReward)
        {
            Assert.Equal("Diamonds", settings.NewPlayer.RewardRecord!["Items"][0]["Type"].AsString());
        }
    }

    [Fact]
    public void GameSettingsCopyTheThreeAddresses()
    {
        var settings = new GameSettings();

        settings.Read("""{"PolicyUrl": "https://a.test/policy", "TermsUrl": "https://a.test/terms", "HelpUrl": "https://a.test/help"}""");

        Assert.Equal(("https://a.test/policy", "https://a.test/terms", "https://a.test/help"), (settings.PolicyUrl, settings.TermsUrl, settings.HelpUrl));
    }
}
