/*
 * Carries parsed values to GameSettings.Read, which replaces null addresses with empty texts.
 */
namespace Tulvane.App.Settings;

/// <summary>The settings file "game_settings".</summary>
public sealed class GameSettingsJson
{
    /// <summary>
    /// Null leaves RewardRecord null: no reward.
    /// </summary>
    public NewPlayerSettingsJson? NewPlayer;

    public string PolicyUrl = string.Empty;

    public string TermsUrl = string.Empty;

    public string HelpUrl = string.Empty;
}
