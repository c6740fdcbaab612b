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
    public bool Initialized { get; private set; }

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
