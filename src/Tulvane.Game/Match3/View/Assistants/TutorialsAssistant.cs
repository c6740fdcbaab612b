using System.Numerics;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Forwards the level's events to the tutorial bridge and answers whether a tutorial restricts the player's taps.</summary>
public sealed class TutorialsAssistant
{
    private readonly Action _onComplete;

    public TutorialsAssistant(ITutorialBridge tutorialBridge)
    {
        TutorialBridge = tutorialBridge;
        _onComplete = OnComplete;
    }

    public ITutorialBridge TutorialBridge { get; }

    /// <summary>The host's callback for the end of the level's tutorials, kept until the bridge reports it.</summary>
    public Action? OnCompleteCallback { get; private set; }

    public void Init(Vector2 zeroCellPosition, float cellSide) => TutorialBridge.Init(zeroCellPosition, cellSide);

    /// <summary>Asks the bridge to start the level's tutorial; <paramref name="onComplete"/> runs when the tutorials complete (perhaps inside this call).</summary>
    public bool OnLevelStart(Match3LevelData level, Action onComplete)
    {
        OnCompleteCallback = onComplete;
        TutorialBridge.AddOnTutorialsComplete(_onComplete);
        return TutorialBridge.OnLevelStart(level.Number, level.Name);
    }

    public bool IsActive() => TutorialBridge.IsActive();

    public bool IsCellInActiveArea(int x, int y) => TutorialBridge.IsCellInActiveArea(x, y);

    public void OnMatch() => TutorialBridge.OnMatch();

    public void OnFieldCalm() => TutorialBridge.OnFieldCalm();

    public void FinishCurrentTutorial() => TutorialBridge.FinishCurrentTutorial();

    private void OnComplete()
    {
        TutorialBridge.RemoveOnTutorialsComplete(_onComplete);
        var callback = OnCompleteCallback;
        OnCompleteCallback = null;
        callback?.Invoke();
    }
}
