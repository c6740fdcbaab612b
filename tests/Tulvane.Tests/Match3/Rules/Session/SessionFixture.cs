using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;

namespace Tulvane.Tests.Match3.Rules.Session;

/// <summary>A headless match-3 scene behind the spy bridge, playing one of the shipped levels.</summary>
internal sealed class SessionFixture : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public SessionFixture(int level, long timestamp = 7, PrematchBooster prematch = PrematchBooster.None, Action<Match3BridgeSpy>? configure = null, Action<Match3LevelData>? tweak = null)
    {
        var data = LevelFileReader.Read(level, "level_" + level, FindText);
        tweak?.Invoke(data);
        Spy = new Match3BridgeSpy(() => new Match3GameData { LevelNumber = level, Match3Level = data, PrematchBoosters = prematch })
        {
            Timestamp = timestamp,
        };
        configure?.Invoke(Spy);
        Session = new HeadlessMatch3Session(Spy, FindText);
    }

    public Match3BridgeSpy Spy { get; }

    public HeadlessMatch3Session Session { get; }

    public Match3Game Game => Session.Game;

    public static string? FindText(string id)
    {
        var path = id switch
        {
            "match3_settings" => Path.Combine(Assets, "settings", "match3_settings.json"),
            "match3_default_level" => Path.Combine(Assets, "levels", "match3_default_level.json"),
            _ => Path.Combine(Assets, "levels", id + ".json"),
        };
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Plays the hint finder's move through the host's input (a press on each cell) and steps until the field is calm or the level ends.</summary>
    public bool PlayHintMove(int maxFrames = 20_000)
    {
        var hint = Game.Logic!.Field.HintFinder.FindHint();
        if (hint is null)
        {
            return false;
        }

        Game.OnCellStartSwipe(hint.From);
        Game.OnCellStartSwipe(hint.To);
        return Session.StepUntil(() => Game.IsIdle || Session.Finishes > 0 || Spy.PopupOpen, maxFrames);
    }

    /// <summary>A level that cannot be won: two moves and a score goal out of reach.</summary>
    public static void Unwinnable(Match3LevelData level)
    {
        level.Steps = 2;
        level.Tasks = new List<TaskData> { new() { Type = TaskType.SCORE, Count = 100_000_000 } };
    }

    /// <summary>The spy's calls from the first one that starts with <paramref name="prefix"/> on.</summary>
    public IReadOnlyList<string> CallsFrom(string prefix)
    {
        var calls = Spy.Calls;
        for (var k = 0; k < calls.Count; k++)
        {
            if (calls[k].StartsWith(prefix, StringComparison.Ordinal))
            {
                return calls.Skip(k).Where(c => !c.StartsWith("UIBridge.", StringComparison.Ordinal)).ToList();
            }
        }

        return Array.Empty<string>();
    }

    public void Dispose() => Session.Dispose();
}
