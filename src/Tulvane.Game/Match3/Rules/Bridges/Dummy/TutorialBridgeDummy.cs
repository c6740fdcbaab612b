using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Match3.Rules.Bridges.Dummy;

/// <summary>No tutorials: none starts, every cell is in the active area.</summary>
public sealed class TutorialBridgeDummy : ITutorialBridge
{
    public ListenerList OnTutorialsComplete { get; } = new();

    public void AddOnTutorialsComplete(Action callback) => OnTutorialsComplete.Add(callback);

    public void RemoveOnTutorialsComplete(Action callback) => OnTutorialsComplete.Remove(callback);

    public void Init(Vector2 zeroCellPosition, float cellSide)
    {
    }

    /// <summary>Forgets the waiting callbacks and answers that no tutorial started, without raising the event.</summary>
    public bool OnLevelStart(int levelNumber, string levelName)
    {
        OnTutorialsComplete.Clear();
        return false;
    }

    public void OnMatch()
    {
    }

    public void OnFieldCalm()
    {
    }

    public void FinishCurrentTutorial()
    {
    }

    public bool IsCellInActiveArea(int x, int y) => true;

    public bool IsActive() => false;
}
