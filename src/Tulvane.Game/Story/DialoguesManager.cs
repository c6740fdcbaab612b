namespace Tulvane.Story;

/// <summary>The dialogues of the story.</summary>
public sealed class DialoguesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public bool Initialized { get; private set; }

    /// <summary>Reads "kv27_dialogues_settings" (a reader of the first loader).</summary>
    public void Load(string content) => SettingsText = content ?? string.Empty;

    public void Init() => Initialized = true;
}
