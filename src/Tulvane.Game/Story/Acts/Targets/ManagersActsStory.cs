using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The story target over the game's dialogues and tutorials managers; the completion events are the managers' own.
/// </summary>
public sealed class ManagersActsStory : IActsStory
{
    public ListenerList OnDialogueCompleteListeners => Game.Dialogues.OnCompleteListeners;

    public ListenerList OnTutorialCompleteListeners => Game.Tutorial.OnCompleteListeners;

    public bool HasDialogue(int id) => Game.Dialogues.Has(id);

    public void ShowDialogue(int id) => Game.Dialogues.Show(id);

    public bool HasTutorial(int id) => Game.Tutorial.Settings.Has(id);

    public void ShowTutorial(int id) => Game.Tutorial.Show(id);
}
