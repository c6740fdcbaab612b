using System.Globalization;
using Tulvane.Online.Server;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// game --levels 1-40 --seed S [--restart-every N] [--json FILE] [--data FOLDER] [--trace 1] [--server http://127.0.0.1:PORT] [--statistics-server http://127.0.0.1:PORT/PATH]: the game bot plays a new player's
/// game from the first start to the last level of the range (see <see cref="GameBot"/>), in a fresh data folder
/// (deleted afterwards unless --data names one; a --data folder that holds a saved game is played on from it), prints its report and writes it as JSON; --server saves to a loopback
/// game server (its secret in the environment variable TULVANE_GAME_SERVER_SECRET) and removes the device file at every
/// restart, so the game restores from the server; --statistics-server sends the game's own statistics to a loopback
/// statistics server (its secret in TULVANE_STATISTICS_SERVER_SECRET; the user id made with the bot's own key) and lets
/// them settle before every restart and at the end; --trace writes every change of the screen to the standard error. Exits 1 on any fault or
/// when the levels were not all completed.
/// </summary>
public static class GameCommand
{
    public static int Run(Dictionary<string, string> options, string assetsDir)
    {
        var range = options.GetValueOrDefault("--levels", "1-40").Split('-');
        if (range.Length is < 1 or > 2
            || !int.TryParse(range[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var levels)
            || levels < 1
            || (range.Length == 2 && range[0] != "1"))
        {
            Console.Error.WriteLine("Sim: game --levels takes N or 1-N: a new player starts at level 1");
            return 2;
        }

        if (!TryInt(options, "--seed", 1, out var seed) || !TryInt(options, "--restart-every", 0, out var restartEvery) || restartEvery < 0)
        {
            Console.Error.WriteLine("Sim: game --seed and --restart-every take whole numbers");
            return 2;
        }

        var ownsData = !options.TryGetValue("--data", out var data);
        data ??= Path.Combine(Path.GetTempPath(), "tulvane-game-bot-" + Guid.NewGuid().ToString("N"));
        // A used data folder with a saved game is played on from it (a state a report names); any other used folder
        // is refused, since what the bot would start from is unknown.
        var resumes = File.Exists(Path.Combine(data, Tulvane.Online.Saving.GameStateLocalStorage.SavingFileName));
        if (!resumes && Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any())
        {
            Console.Error.WriteLine($"Sim: game needs a fresh data folder or one that holds a saved game; {data} holds neither");
            return 2;
        }

        if (resumes)
        {
            Console.Error.WriteLine($"Sim: game goes on from the saved game in {data}");
        }

        ServerDeployment? servers = null;
        if (options.TryGetValue("--server", out var server))
        {
            if (!IsLoopback(server))
            {
                Console.Error.WriteLine("Sim: game --server takes a loopback address (http://127.0.0.1:PORT): the bot reaches no other machine");
                return 2;
            }

            var secret = Environment.GetEnvironmentVariable(ServerDeployment.GameServerSecretVariable) ?? string.Empty;
            if (secret.Length == 0)
            {
                Console.Error.WriteLine($"Sim: game --server needs the server's secret in {ServerDeployment.GameServerSecretVariable}");
                return 2;
            }

            servers = new ServerDeployment { GameServer = new ServerEndpoint(server, secret) };
        }

        if (options.TryGetValue("--statistics-server", out var statistics))
        {
            if (!IsLoopback(statistics))
            {
                Console.Error.WriteLine("Sim: game --statistics-server takes a loopback address (http://127.0.0.1:PORT/PATH): the bot reaches no other machine");
                return 2;
            }

            var secret = Environment.GetEnvironmentVariable(ServerDeployment.StatisticsServerSecretVariable) ?? string.Empty;
            if (secret.Length == 0)
            {
                Console.Error.WriteLine($"Sim: game --statistics-server needs the server's secret in {ServerDeployment.StatisticsServerSecretVariable}");
                return 2;
            }

            servers = new ServerDeployment
            {
                GameServer = servers?.GameServer ?? ServerEndpoint.Off,
                StatisticsServer = new ServerEndpoint(statistics, secret),
                StatisticsUserIdKey = GameBot.StatisticsUserIdKey,
            };
        }

        GameBotReport report;
        try
        {
            using var bot = new GameBot(assetsDir, data, seed, servers) { RestartEvery = restartEvery, Trace = options.ContainsKey("--trace") ? Console.Error : null };
            report = bot.Play(levels);
        }
        finally
        {
            if (ownsData && Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        Console.Write(report.ToText());
        if (options.TryGetValue("--json", out var json))
        {
            File.WriteAllText(json, report.ToJson().ToJson(indented: true));
        }

        return report.Failed ? 1 : 0;
    }

    private static bool IsLoopback(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && (uri.IsLoopback && uri.Host is "127.0.0.1" or "localhost" or "[::1]");

    private static bool TryInt(Dictionary<string, string> options, string name, int fallback, out int value)
    {
        value = fallback;
        return !options.TryGetValue(name, out var text) || int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
