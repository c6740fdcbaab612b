/*
 * Runs the whole game twice on one data folder against a local HTTP server. The first run plays a
 * level while the server answers 500, so its batches stay behind as files; the second run meets a
 * working server and must deliver them. The test then reads the arrivals recorded by the server to
 * check order, repeats, uid and signature. Start and both waits need the server to be up, and the
 * two runs must not overlap.
 */
using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Online.Server;
using Tulvane.Online.Statistics;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Online.Server;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Statistics;

/// <summary>The real game reporting to a loopback statistics server that can fail.</summary>
[Collection(TweenCollection.Name)]
public sealed class StatisticsLoopbackTests : IDisposable
{
    private readonly LoopbackGameServer _server = new();
    /// <summary>
    /// The random suffix gives each test its own folder, shared by both runs and removed in
    /// Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tulvane-statistics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ALevelsEventsFanOutInOrderAndReachTheServerAfterARestartWhileItWasFailing()
    {
        _server.StatisticsStatus = 500;
        using (var game = Start())
        {
            var location = Game.Locations.Match3;
            location.Data.SetLevel(1);
            // Calls made while the game started are skipped by this count, so only those of the
            // level are compared.
            var before = game.Analytics.Calls.Count;
            location.OnLevelStart();
            location.OnLevelWin(3, 1500, 0);

            // The social call is there because this is a first win of level 1.
            Assert.Equal(
                new[]
                {
                    "progression.CustomEvent", "progression.ProgressionStart", "event.StartLevel", "own.StartLevel",
                    "progression.CurrencyAccrual", "event.GetGems", "own.GetGems",
                    "progression.LevelUp", "social.AchievedLevel", "progression.CustomEvent", "progression.ProgressionEnd", "event.WinLevel", "own.WinLevel",
                },
                game.Analytics.Names.Skip(before));

            // Three waiting events go out with the 30-second timer; the server fails every attempt.
            game.Advance(31);
            // Waits until the batch with the win has used up its three attempts, so the first run
            // ends with that batch marked undelivered.
            Assert.True(game.WaitForServer(() => Batches().Count(b => b.Events.Any(e => e.Name == "WinLevel")) == 3), Log(game));
        }

        // Checked after the first game is disposed: the undelivered batches must outlive the
        // process.
        Assert.NotEmpty(Directory.GetFiles(_folder, "sendbuffer*"));
        _server.StatisticsStatus = 200;
        using (var again = Start())
        {
            // Waits for the files as well as the arrival, since the game deletes a buffer only
            // once it has handled the reply.
            Assert.True(again.WaitForServer(() => Delivered().Any(e => e.Name == "WinLevel") && Directory.GetFiles(_folder, "sendbuffer*").Length == 0), Log(again));
        }

        var delivered = Delivered();
        var level = delivered.Where(e => e.Name is "StartLevel" or "GetGems" or "WinLevel").Select(e => e.Name).ToList();
        // The second run plays no level, so these three can only come from the first run's files,
        // still in their order.
        Assert.Equal(new[] { "StartLevel", "GetGems", "WinLevel" }, level);
        // Batches the server failed went again with later ones, but the server took each event once.
        Assert.Equal(delivered.Count, delivered.Select(e => e.Name + e.Params.ToJsonString()).Distinct().Count());
        // Three attempts when the batch was first posted, and three more when it went again with
        // the level's batch, make 6.
        Assert.Equal(6, _server.StatisticsArrivals.Count(a => a.AnsweredStatus == 500 && a.Events.Any(e => e.Name == "InstallGame")));
        var uid = ZorvStatistics.CalcUid(new FakeDeviceInfo().UniqueId, TestKeys.UserIdKey);
        Assert.All(delivered, e => Assert.Equal(uid, (string?)e.Params["uid"]));
        // Failed and repeated requests are included, so each attempt must carry a valid signature.
        Assert.All(_server.StatisticsArrivals, a => Assert.True(a.Arrival.SignatureValid, a.Arrival.RawUrl));
        // The player's parameters go on their own: the first run's three failed attempts are not repeated later.
        Assert.Equal((3, 1), (_server.StatisticsArrivals.Count(a => a.Method == "User.saveParams" && a.AnsweredStatus == 500), _server.StatisticsArrivals.Count(a => a.Method == "User.saveParams" && a.AnsweredStatus == 200)));
    }

    /// <summary>
    /// The filter runs anew at each use, so the waiting conditions see requests that arrived since
    /// the last check.
    /// </summary>
    private IEnumerable<StatisticsArrival> Batches() => _server.StatisticsArrivals.Where(a => a.Method == "EventNew.processBatch");

    // Every event the server took, in arrival order; a batch sent again after a failure counts once it was taken.
    private List<(string Name, System.Text.Json.Nodes.JsonObject Params)> Delivered() =>
        Batches().Where(b => b.AnsweredStatus == 200).SelectMany(b => b.Events).ToList();

    private GameHarness Start()
    {
        var servers = new ServerDeployment
        {
            StatisticsServer = new ServerEndpoint(_server.StatisticsUrl, _server.Secret),
            StatisticsUserIdKey = TestKeys.UserIdKey,
        };
        var game = new GameHarness(LocationId.Kv27, dataFolder: _folder, servers: servers);
        // Returning before the location is loaded and its effect has ended would let start-up mix
        // with the level's events. The log becomes the failure message if the wait runs out.
        Assert.True(game.WaitForServer(() => game.Main.Started && Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), Log(game));
        return game;
    }

    private static string Log(GameHarness game) => string.Join("\n", game.Log.Lines);
}
