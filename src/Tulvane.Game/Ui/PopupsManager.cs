namespace Tulvane.Ui;

/// <summary>
/// Counts the open popups. Every popup reports its opening and closing here; the match-3 popup bridge reads
/// <see cref="CountOpened"/> to keep the field from taking touches under a popup. <see cref="History"/> keeps the
/// names of the popups opened in the run, in order, for the developers' tools and the tests.
/// </summary>
public sealed class PopupsManager
{
    private readonly List<string> _history = new();

    public int CountOpened { get; private set; }

    public IReadOnlyList<string> History => _history;

    /// <summary>A popup of that name has opened.</summary>
    public void OnOpen(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CountOpened++;
        _history.Add(name);
    }

    /// <summary>A popup that opened has closed.</summary>
    /// <exception cref="InvalidOperationException">No popup is open.</exception>
    public void OnClose(string name)
    {
        if (CountOpened <= 0)
        {
            throw new InvalidOperationException($"Popup {name} closes while no popup is open");
        }

        CountOpened--;
    }
}
