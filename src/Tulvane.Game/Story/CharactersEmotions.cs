using Tulvane.Engine.Core;

namespace Tulvane.Story;

/// <summary>The emotion sets of the dialogue heads.</summary>
public static class CharactersEmotions
{
    public static string SettingsText { get; private set; } = string.Empty;

    static CharactersEmotions() => ProcessState.Register("CharactersEmotions.SettingsText", static () => SettingsText = string.Empty);

    /// <summary>Reads "kv27_dialogues_heads_settings" (a reader of the first loader).</summary>
    public static void ReadAndPreload(string content) => SettingsText = content ?? string.Empty;
}
