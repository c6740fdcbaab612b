using Tulvane.Engine.Core;

namespace Tulvane.Story.Acts.Targets;

/// <summary>What the acts use of the dialogues and the tutorials: which ids exist, showing one, and the completion events.</summary>
public interface IActsStory
{
    bool HasDialogue(int id);

    void ShowDialogue(int id);

    /// <summary>Raised when a dialogue (with its chain) has completed.</summary>
    ListenerList OnDialogueCompleteListeners { get; }

    bool HasTutorial(int id);

    void ShowTutorial(int id);

    /// <summary>Raised when a tutorial completes.</summary>
    ListenerList OnTutorialCompleteListeners { get; }
}
