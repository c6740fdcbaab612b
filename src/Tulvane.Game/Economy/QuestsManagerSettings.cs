namespace Tulvane.Economy;

/// <summary>The quests settings ("kv27_quests_settings").</summary>
public sealed class QuestsManagerSettings
{
    public string Text { get; private set; } = string.Empty;

    public void Read(string text) => Text = text ?? string.Empty;
}
