using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.Locations;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The game objects the acts reach, each behind its interface: the themed map (the map location when it
/// implements <see cref="IActsMap"/>, otherwise <see cref="UnavailableActsMap"/>), the story managers
/// (<see cref="ManagersActsStory"/>) and the popups (<see cref="GameActsPopups"/>). A host or a test may set its own;
/// <see cref="Reset"/> (a process-state reset) puts the defaults back. Main thread only.
/// </summary>
public static class ActsTargets
{
    private static readonly UnavailableActsMap NoMap = new();
    private static IActsMap? _map;
    private static IActsStory? _story;
    private static IActsPopups? _popups;

    static ActsTargets() => ProcessState.Register($"{nameof(ActsTargets)}.Targets", Reset);

    public static IActsMap Map
    {
        get => _map ?? (Game.Locations.FindOrCreate(LocationId.Kv27) as IActsMap) ?? NoMap;
        set => _map = value;
    }

    public static IActsStory Story
    {
        get => _story ??= new ManagersActsStory();
        set => _story = value;
    }

    public static IActsPopups Popups
    {
        get => _popups ??= new GameActsPopups();
        set => _popups = value;
    }

    /// <summary>Forgets the targets set, so the defaults answer again.</summary>
    public static void Reset()
    {
        _map = null;
        _story = null;
        _popups = null;
        NoMap.Acts.Clear();
    }
}
