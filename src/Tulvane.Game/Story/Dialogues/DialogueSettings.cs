namespace Tulvane.Story.Dialogues;

/// <summary>The root of "kv27_dialogues_settings".</summary>
public sealed class DialogueSettingsArray
{
    public List<DialogueSettings>? Dialogues;
}

/// <summary>One dialogue: who stands where, the lines in order, and the dialogue that follows (an <see cref="IdNext"/> above 0).</summary>
public sealed class DialogueSettings
{
    public int Id;

    public int IdNext;

    public List<DialogueCharacterSettings>? Characters;

    public List<DialogueLineSettings>? Lines;
}

/// <summary>A character of a dialogue: its emotions set in "kv27_dialogues_heads_settings" and its side.</summary>
public sealed class DialogueCharacterSettings
{
    public const int Left = 0;

    public const int Right = 1;

    public string? Name;

    public int Position;
}

/// <summary>One line: the speaker (an index into the dialogue's characters), the text id in "dialogue_texts" and the speaker's emotion (empty is "default").</summary>
public sealed class DialogueLineSettings
{
    public int CharacterId;

    public string? Text;

    public string? Emotion;
}
