using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Story;

/// <summary>
/// The tutorials. Until the tutorials are built no tutorial ever starts: <see cref="OnLevelStart"/> answers
/// false, nothing is <see cref="Active"/>, and with no tutorial running the whole field is in the active area.
/// The game-side tutorial bridge forwards the level's calls here.
/// </summary>
public sealed class TutorialsManager
{
    private readonly List<int> _showedIds = new();

    public bool Initialized { get; private set; }

    /// <summary>The ids of the tutorials shown so far, in the order shown; saved with the game under "tutorials".</summary>
    public IReadOnlyList<int> ShowedIds => _showedIds;

    /// <summary>Raised by <see cref="SetShowed"/>; the saved-game watcher listens.</summary>
    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>A tutorial is running.</summary>
    public bool Active => false;

    /// <summary>The tutorial overlay is fading in or out: a press and release on a button then counts as a click even off it.</summary>
    public bool Fading { get; set; }

    /// <summary>The world position of cell (0, 0) of the running level, for placing tutorial areas.</summary>
    public Vector2 ZeroCellPosition { get; private set; }

    /// <summary>The side of one cell in world units.</summary>
    public float CellSide { get; private set; }

    /// <summary>Raised when a tutorial completes.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Called once when the game starts.</summary>
    public void Init() => Initialized = true;

    public bool IsShowed(int id) => _showedIds.Contains(id);

    /// <inheritdoc cref="IsShowed(int)"/>
    public bool IsShowed(TutorialId id) => IsShowed((int)id);

    /// <summary>Starts the tutorial with that id; none is drawn yet, so this only logs the request.</summary>
    public void Show(int id) => Log.Message("TutorialsManager: tutorial " + id.ToString(CultureInfo.InvariantCulture) + " is due; tutorials are not drawn yet");

    /// <summary>Marks the tutorial shown (once) and raises the change event in every case.</summary>
    public void SetShowed(int id)
    {
        if (!_showedIds.Contains(id))
        {
            _showedIds.Add(id);
        }

        OnChangeListeners.Raise();
    }

    /// <summary>Forgets every shown tutorial; raises nothing.</summary>
    public void ClearShowed() => _showedIds.Clear();

    /// <summary>The saved map {"showed_ids": [ids]}.</summary>
    public Dictionary<string, object?> GetStates() => new() { ["showed_ids"] = new List<object?>(_showedIds.Select(static id => (object?)id)) };

    /// <summary>Resets from a saved map: every number of "showed_ids", in order; a missing map, key or list leaves none. Raises nothing.</summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? map)
    {
        _showedIds.Clear();
        if (map == null || !map.TryGetValue("showed_ids", out var value) || value is not List<object?> ids)
        {
            return;
        }

        foreach (var id in ids)
        {
            if (id is IConvertible number and not string and not bool)
            {
                try
                {
                    _showedIds.Add(number.ToInt32(CultureInfo.InvariantCulture));
                    continue;
                }
                catch (OverflowException)
                {
                }
            }

            Log.Error($"TutorialsManager: the saved tutorial id {id} is not a 32-bit number; it is skipped");
        }
    }

    public void SetCellsSettings(Vector2 zeroCellPosition, float cellSide)
    {
        ZeroCellPosition = zeroCellPosition;
        CellSide = cellSide;
    }

    /// <summary>Starts the level's tutorial, or that of a booster free at the level; true when one started. None starts yet.</summary>
    public bool OnLevelStart(int levelNumber, string levelName) => false;

    /// <summary>A match was made (the running tutorial may be waiting for one).</summary>
    public void OnMatch()
    {
    }

    /// <summary>The field has come to rest.</summary>
    public void OnFieldCalm()
    {
    }

    /// <summary>Finishes the running tutorial; nothing when none runs.</summary>
    public void FinishCurrentTutorial()
    {
    }

    /// <summary>Skips the running tutorial without marking it shown; nothing when none runs.</summary>
    public void SkipCurrent()
    {
    }

    /// <summary>Whether the cell at column x, row y may be touched: the running tutorial's area, or every cell while none runs.</summary>
    public bool IsCellInActiveArea(int x, int y) => !Active;
}
