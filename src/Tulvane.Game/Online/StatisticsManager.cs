namespace Tulvane.Online;

/// <summary>
/// The statistics facade. Until the statistics are built it only records what it was told, which the
/// start-up order relies on and tests read.
/// </summary>
public sealed class StatisticsManager
{
    private readonly List<string> _events = new();

    /// <summary>The names of the events reported so far, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    public void Init() => _events.Add(nameof(Init));

    public void TrackStartSession() => _events.Add(nameof(TrackStartSession));

    public void TrackFocusReturn() => _events.Add(nameof(TrackFocusReturn));

    public void TrackOnLoadGameStates(bool isNewUser) => _events.Add($"{nameof(TrackOnLoadGameStates)}({isNewUser})");

    public void ClearUser() => _events.Add(nameof(ClearUser));
}
