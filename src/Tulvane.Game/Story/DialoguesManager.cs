using Tulvane.Engine.Core;

namespace Tulvane.Story;

/// <summary>The dialogues of the story.</summary>
public sealed class DialoguesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public bool Initialized { get; private set; }

    /// <summary>A dialogue (or a chain of them) is shown.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Raised at each shown dialogue.</summary>
    public ListenerList OnStartListeners { get; } = new();

    /// <summary>Raised when a dialogue without follow-up has completed.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Reads "kv27_dialogues_settings" (a reader of the first loader).</summary>
    public void Load(string content) => SettingsText = content ?? string.Empty;

    public void Init() => Initialized = true;

    /// <summary>
    /// Shows dialogue <paramref name="id"/>. No dialogue is drawn yet: the request is logged and the dialogue starts
    /// and completes at once, so whoever waits on the start and complete events (the panels hide and come back) goes on.
    /// </summary>
    public void Show(int id)
    {
        IsActive = true;
        OnStartListeners.Raise();
        Log.Message("DialoguesManager: dialogue " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is due; dialogues are not drawn yet");
        IsActive = false;
        OnCompleteListeners.Raise();
    }
}
