/*
 * Holds the upgrades settings as raw, unparsed text.
 */
namespace Tulvane.Economy;

/// <summary>The map upgrades settings ("kv27_upgrades_settings").</summary>
public sealed class UpgradesManagerSettings
{
    public string Text { get; private set; } = string.Empty;

    /// <summary>
    /// Null becomes empty, so Text is never null.
    /// </summary>
    public void Read(string text) => Text = text ?? string.Empty;
}
