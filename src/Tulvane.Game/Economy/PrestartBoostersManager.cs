namespace Tulvane.Economy;

/// <summary>
/// The player's pre-start boosters. For now it keeps its settings file as read at start-up; the economy fills in the rest.
/// </summary>
public sealed class PrestartBoostersManager
{
    public string SettingsText { get; private set; } = string.Empty;

    /// <summary>Reads the manager's settings file (called by the first loader with the file's text).</summary>
    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;
}
