using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Bridges;

namespace Tulvane.Map.Match3.Bridges;

/// <summary>
/// The game's tutorial bridge, owned by <see cref="Match3BridgeLocation"/>: it forwards to the tutorials manager
/// and raises its own <see cref="OnTutorialsComplete"/> when the level's tutorials are over, also when none was
/// shown, so the level host always hears of it.
/// </summary>
public sealed class TutorialBridgeTulvane : ITutorialBridge
{
    private readonly Action _onTutorialComplete;

    public TutorialBridgeTulvane()
    {
        _onTutorialComplete = OnTutorialComplete;
    }

    public ListenerList OnTutorialsComplete { get; } = new();

    public void AddOnTutorialsComplete(Action callback) => OnTutorialsComplete.Add(callback);

    public void RemoveOnTutorialsComplete(Action callback) => OnTutorialsComplete.Remove(callback);

    public void Init(Vector2 zeroCellPosition, float cellSide) => Game.Tutorial.SetCellsSettings(zeroCellPosition, cellSide);

    /// <summary>
    /// Starts the level's tutorials: true when one started (<see cref="OnTutorialsComplete"/> follows when it
    /// completes); false when none did, after <see cref="OnTutorialsComplete"/> has been raised inside this call.
    /// </summary>
    public bool OnLevelStart(int levelNumber, string levelName)
    {
        var tutorials = Game.Tutorial;

        // A level left while its tutorial ran never heard the completion: the handler is listening at most once.
        tutorials.OnCompleteListeners.Remove(_onTutorialComplete);
        tutorials.OnCompleteListeners.Add(_onTutorialComplete);
        if (tutorials.OnLevelStart(levelNumber, levelName))
        {
            return true;
        }

        OnTutorialComplete();
        return false;
    }

    public void OnMatch() => Game.Tutorial.OnMatch();

    public void OnFieldCalm() => Game.Tutorial.OnFieldCalm();

    public void FinishCurrentTutorial() => Game.Tutorial.FinishCurrentTutorial();

    public bool IsCellInActiveArea(int x, int y) => Game.Tutorial.IsCellInActiveArea(x, y);

    public bool IsActive() => Game.Tutorial.Active;

    private void OnTutorialComplete()
    {
        Game.Tutorial.OnCompleteListeners.Remove(_onTutorialComplete);
        OnTutorialsComplete.Raise();
    }
}
