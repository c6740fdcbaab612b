namespace Tulvane.Economy;

/// <summary>The quests settings ("kv27_quests_settings"). For now it keeps the file's text and knows no quest.</summary>
public sealed class QuestsManagerSettings
{
    public string Text { get; private set; } = string.Empty;

    public void Read(string text) => Text = text ?? string.Empty;

    /// <summary>The settings of the quest, or null when unknown.</summary>
    public QuestSettings? Find(int id) => null;
}
