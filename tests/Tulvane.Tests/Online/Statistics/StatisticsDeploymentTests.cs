/*
 * Covers the two ends of configuring statistics: reading the server address, secret and user id
 * key through a lookup function, and running a real game with no servers at all. The second test
 * shows the effect of a missing key, where events are still recorded but never reach the disk.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Statistics;

/// <summary>What the game's own statistics take from the deployment: nothing ships, so a plain start keeps them off.</summary>
[Collection(TweenCollection.Name)]
public sealed class StatisticsDeploymentTests
{
    [Fact]
    public void TheUserIdKeyComesFromTheEnvironmentWithTheServers()
    {
        // A dictionary stands in for the process environment, so the result does not depend on the
        // machine.
        var environment = new Dictionary<string, string>
        {
            [ServerDeployment.StatisticsServerVariable] = "http://127.0.0.1:5/statistics",
            [ServerDeployment.StatisticsServerSecretVariable] = "s",
            [ServerDeployment.StatisticsUserIdKeyVariable] = TestKeys.UserIdKey,
        };

        var deployment = ServerDeployment.FromEnvironment(name => environment.GetValueOrDefault(name));

        Assert.Equal((TestKeys.UserIdKey, "http://127.0.0.1:5/statistics"), (deployment.StatisticsUserIdKey, deployment.StatisticsServer.Url));
        // An unset variable gives an empty key, not null.
        Assert.Equal(string.Empty, ServerDeployment.FromEnvironment(_ => null).StatisticsUserIdKey);
    }

    [Fact]
    public void AGameStartedWithoutAKeyQueuesItsEventsInMemoryOnlyAndWritesNoStatisticsFile()
    {
        using var game = new GameHarness(LocationId.Kv27, servers: ServerDeployment.None);
        Assert.True(game.WaitForFiles(() => game.Main.Started && Game.Locations.Current?.Id == LocationId.Kv27));
        // Goes past the 30-second send timer, so a write triggered by it would show up below.
        game.Advance(31);

        Assert.False(Game.Statistics.Zorv.Inited);
        // Proves that events were raised, so the missing files are not just the result of an idle
        // game.
        Assert.Contains("StartSession", game.Analytics.Own);
        Assert.Empty(Directory.GetFiles(game.Files.DataFolder, "stat_events_*"));
        Assert.Empty(game.Log.Errors);
    }
}
