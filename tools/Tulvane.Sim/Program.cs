using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Sim;
using Tulvane.Util;

// tulvane-sim construct --level FILE_OR_NUMBER --seed S [--settings FILE]
// tulvane-sim play --level FILE_OR_NUMBER --seed S [--swaps FROM-TO,FROM-TO...] [--auto TURNS] [--settings FILE]
//   construct prints the constructed board as text and as JSON; play prints one state hash per swipe, then plays
//   TURNS turns of the first match-making swap in linear order.
// tulvane-sim play --levels 1-40 --seeds 1-20 --bot hint|random [--boosters CHANCE] [--json FILE]
// tulvane-sim play --level FILE --bot hint|random [--seeds 1-20] [--json FILE]
//   the level bot plays the shipped levels, or one level file, to their ends through the level host (see BotCommand).
// A level FILE is a JSON level file or a legacy XML level (a text that starts with '<').
// tulvane-sim save-loop --data FOLDER [--saves N]
//   saves the game again and again into FOLDER until killed (see SaveLoopCommand).
// tulvane-sim game --levels 1-40 --seed S [--restart-every N] [--json FILE] [--data FOLDER] [--assets FOLDER] [--trace 1]
//   the game bot plays the real game headless as a new player, through taps and drags only (see GameCommand);
//   --assets plays another assets folder than the shipped one.
Log.AddSink(new ConsoleErrors());
if (args.Length > 0 && args[0] == "save-loop")
{
    return SaveLoopCommand.Run(ReadOptions(args));
}

if (args.Length > 0 && args[0] == "game")
{
    var gameOptions = ReadOptions(args);
    if ((gameOptions.TryGetValue("--assets", out var given) ? given : FindShippedAssets()) is not { } shipped)
    {
        Console.Error.WriteLine("Sim: the shipped assets folder was not found");
        return 2;
    }

    return Tulvane.Sim.GameBot.GameCommand.Run(gameOptions, shipped);
}

if (args.Length == 0 || args[0] is not ("construct" or "play"))
{
    Console.Error.WriteLine("usage: construct|play --level FILE_OR_NUMBER --seed S [--swaps FROM-TO,...] [--settings FILE] | game --levels 1-N --seed S [--restart-every N] [--json FILE] [--data FOLDER] [--trace 1]");
    return 2;
}

var options = ReadOptions(args);

if (args[0] == "play" && (options.ContainsKey("--levels") || options.ContainsKey("--bot")))
{
    var assets = FindShippedAssets();
    if (assets is null)
    {
        Console.Error.WriteLine("Sim: the shipped assets folder was not found");
        return 2;
    }

    return BotCommand.Run(options, assets);
}

if (!options.TryGetValue("--level", out var levelArg) || !options.TryGetValue("--seed", out var seedArg)
    || !int.TryParse(seedArg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
{
    Console.Error.WriteLine("Sim: --level and an integer --seed are required");
    return 2;
}

var settingsPath = options.TryGetValue("--settings", out var s) ? s : FindShippedSettings();
if (settingsPath is null || !File.Exists(settingsPath))
{
    Console.Error.WriteLine($"Sim: match3 settings not found ('{settingsPath}'); pass --settings FILE");
    return 2;
}

var settings = File.ReadAllText(settingsPath);
var builtIn = int.TryParse(levelArg, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
Match3LevelData? level = builtIn ? LevelFixtures.Create(number) : LevelFixtures.Read(levelArg, settings);
if (level is null)
{
    return 1;
}

// A level file is built as the game builds it, with the shipped default level; the built-in levels borrow nothing.
var defaultLevel = builtIn ? LevelFixtures.NeutralDefaultLevel : LevelFixtures.FindShippedDefaultLevel();
using var run = new HeadlessLevelRun(id => id switch
{
    "match3_settings" => settings,
    LevelFileReader.DefaultLevelId => defaultLevel,
    _ => null,
}, seed);
try
{
    return Play(run, level, args[0], options, seed);
}
catch (NotSupportedException e)
{
    // Construction reached an item kind whose class the field model does not build yet (a bonus, an obstacle).
    Console.Error.WriteLine($"Sim: the level needs an item kind that is not built yet: {e.Message}");
    return 1;
}

static int Play(HeadlessLevelRun run, Match3LevelData level, string verb, Dictionary<string, string> options, int seed)
{
    run.Construct(level);
    if (run.Faulted)
    {
        return 1;
    }

    if (verb == "construct")
    {
        Console.Write(BoardPrinter.Text(run.Field));
        Console.WriteLine(BoardPrinter.Json(run.Field, seed).ToJson(indented: true));
        return 0;
    }

    Console.WriteLine("construct " + FieldStateHash.ToText(FieldStateHash.Compute(run.Field)));
    var swaps = options.TryGetValue("--swaps", out var list) ? list.Split(',', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
    foreach (var swap in swaps)
    {
        var parts = swap.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var from) || !int.TryParse(parts[1], out var to) || from is < 0 or > 80 || to is < 0 or > 80)
        {
            Console.Error.WriteLine($"Sim: swap '{swap}' is not FROM-TO with cells 0..80");
            return 2;
        }

        var played = run.Swipe(new IndexPoint(from % 9, from / 9), new IndexPoint(to % 9, to / 9));
        if (run.Faulted)
        {
            return 1;
        }

        Console.WriteLine($"{swap} {(played ? "swap" : "refused")} {FieldStateHash.ToText(FieldStateHash.Compute(run.Field))}");
    }

    var auto = options.TryGetValue("--auto", out var autoArg) && int.TryParse(autoArg, out var n) ? n : 0;
    for (var turn = 0; turn < auto; turn++)
    {
        var move = FirstMoveFinder.Find(run.Field);
        if (move is null)
        {
            Console.WriteLine("no move");
            break;
        }

        var (from, to) = move.Value;
        run.Swipe(new IndexPoint(from % 9, from / 9), new IndexPoint(to % 9, to / 9));
        if (run.Faulted)
        {
            return 1;
        }

        Console.WriteLine($"{from}-{to} swap {FieldStateHash.ToText(FieldStateHash.Compute(run.Field))}");
    }

    return 0;
}

static Dictionary<string, string> ReadOptions(string[] args)
{
    var options = new Dictionary<string, string>(StringComparer.Ordinal);
    for (var k = 1; k + 1 < args.Length; k += 2)
    {
        options[args[k]] = args[k + 1];
    }

    return options;
}

static string? FindShippedAssets()
{
    var settings = FindShippedSettings();
    return settings is null ? null : Path.GetDirectoryName(Path.GetDirectoryName(settings));
}

static string? FindShippedSettings()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var path = Path.Combine(dir.FullName, "assets", "settings", "match3_settings.json");
        if (File.Exists(path))
        {
            return path;
        }
    }

    return null;
}
