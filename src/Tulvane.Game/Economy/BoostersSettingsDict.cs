/*
 * Keeps the settings as unparsed text; each read replaces it, null becoming empty.
 */
namespace Tulvane.Economy;

/// <summary>The boosters settings ("boosters_settings").</summary>
public sealed class BoostersSettingsDict
{
    public string Text { get; private set; } = string.Empty;

    public void Read(string text) => Text = text ?? string.Empty;
}
