using Tulvane.Engine.Json;

namespace Tulvane.App.Settings;

/// <summary>
/// The game settings (<c>Game.Settings</c>) from "game_settings": the new player's reward and the addresses of
/// the privacy policy, the terms of use and the help page. Empty until the first loader reads the file.
/// </summary>
public sealed class GameSettings
{
    public const string FileId = "game_settings";

    public NewPlayerSettings NewPlayer { get; } = new();

    public string PolicyUrl { get; private set; } = string.Empty;

    public string TermsUrl { get; private set; } = string.Empty;

    public string HelpUrl { get; private set; } = string.Empty;

    public void Read(string jsonText)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        var json = JsonMapper.Read<GameSettingsJson>(jsonText, FileId);
        NewPlayer.Init(json.NewPlayer);
        PolicyUrl = json.PolicyUrl ?? string.Empty;
        TermsUrl = json.TermsUrl ?? string.Empty;
        HelpUrl = json.HelpUrl ?? string.Empty;
    }
}
