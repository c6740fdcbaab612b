using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>Lists a level's resources and item sounds through the four searches; owned by <see cref="Match3Preloader"/>.</summary>
public sealed class LevelResFinder
{
    private readonly IMatch3ViewResources _views;

    public LevelResFinder(IMatch3ViewResources views)
    {
        _views = views ?? throw new ArgumentNullException(nameof(views));
    }

    public Match3LevelData? Level { get; private set; }

    /// <summary>The default level whose goals and emitter rules stand in for a level's missing ones, or null.</summary>
    public Match3LevelData? DefaultLevel { get; private set; }

    public void SetLevel(Match3LevelData? level, Match3LevelData? defaultLevel = null)
    {
        Level = level;
        DefaultLevel = defaultLevel;
    }

    public void Clear() => SetLevel(null);

    /// <summary>A new list of the level's resource ids, each once, in first-found order: base, items, shooters, goals.</summary>
    /// <exception cref="InvalidOperationException">No level is set, or an item type has no view settings.</exception>
    public List<string> GetResources()
    {
        var result = new List<string>();
        IResFinderHandler[] handlers =
        {
            new BaseResFinderHandler(_views),
            new ItemsResFinderHandler(_views),
            new EmittersResFinderHandler(_views),
            new TasksResFinderHandler(_views),
        };
        foreach (var handler in handlers)
        {
            handler.SetLevel(Level, DefaultLevel);
            foreach (var id in handler.Find())
            {
                if (!result.Contains(id))
                {
                    result.Add(id);
                }
            }

            handler.Clear();
        }

        return result;
    }

    /// <summary>The skin sounds of the level's items, once per item that has them.</summary>
    public IEnumerable<string> GetSounds()
    {
        var handler = new ItemsResFinderHandler(_views);
        handler.SetLevel(Level, DefaultLevel);
        try
        {
            foreach (var sound in handler.FindSounds())
            {
                yield return sound;
            }
        }
        finally
        {
            handler.Clear();
        }
    }
}
