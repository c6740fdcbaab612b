using System.Numerics;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>The tutorials as the level sees them.</summary>
public interface ITutorialBridge
{
    void AddOnTutorialsComplete(Action callback);

    void RemoveOnTutorialsComplete(Action callback);

    /// <summary>The world position of cell (0, 0) and the cell side, for placing tutorial areas over the field.</summary>
    void Init(Vector2 zeroCellPosition, float cellSide);

    /// <summary>Starts the level's tutorial; true when one started. The tutorials-complete event follows when it ends.</summary>
    bool OnLevelStart(int levelNumber, string levelName);

    void OnMatch();

    void OnFieldCalm();

    void FinishCurrentTutorial();

    bool IsCellInActiveArea(int x, int y);

    bool IsActive();
}
