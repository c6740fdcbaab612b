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

    /// <summary>A tutorial is running.</summary>
    public bool Active => false;

    /// <summary>The world position of cell (0, 0) of the running level, for placing tutorial areas.</summary>
    public Vector2 ZeroCellPosition { get; private set; }

    /// <summary>The side of one cell in world units.</summary>
    public float CellSide { get; private set; }

    /// <summary>Raised when a tutorial completes.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Called once when the game starts.</summary>
    public void Init() => Initialized = true;

    /// <summary>The tutorials shown so far, in the order they were first marked shown.</summary>
    public IReadOnlyList<int> ShowedIds => _showedIds;

    /// <summary>Whether the tutorial has been shown.</summary>
    public bool IsShowed(int id) => _showedIds.Contains(id);

    /// <inheritdoc cref="IsShowed(int)"/>
    public bool IsShowed(TutorialId id) => IsShowed((int)id);

    /// <summary>Marks the tutorial shown (once) and raises <see cref="OnChangeListeners"/>.</summary>
    public void SetShowed(int id)
    {
        if (!_showedIds.Contains(id))
        {
            _showedIds.Add(id);
        }

        OnChangeListeners.Raise();
    }

    /// <summary>Raised after every <see cref="SetShowed"/>.</summary>
    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Starts the tutorial with that id; none is drawn yet, so this only logs the request.</summary>
    public void Show(int id) => Log.Message("TutorialsManager: tutorial " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is due; tutorials are not drawn yet");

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

    /// <summary>Whether the cell at column x, row y may be touched: the running tutorial's area, or every cell while none runs.</summary>
    public bool IsCellInActiveArea(int x, int y) => !Active;
}
