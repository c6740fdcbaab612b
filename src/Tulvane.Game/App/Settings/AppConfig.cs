using Tulvane.Engine.Json;

namespace Tulvane.App.Settings;

/// <summary>
/// The application configuration (<c>Game.AppConfig</c>) from "application_settings": the game server and whether
/// saved games use it, the statistics server, the store module's public key and the time server. Empty until
/// the first loader reads the file, unchanged afterwards. An empty address switches that connection off.
/// </summary>
public sealed class AppConfig
{
    public const string FileId = "application_settings";

    public bool GameServerAvailable { get; private set; }

    public string GameServerPath { get; private set; } = string.Empty;

    public string AppPublicKey { get; private set; } = string.Empty;

    public string StatisticsServerPath { get; private set; } = string.Empty;

    /// <summary>The NTP server's host name; empty: the device clock, and no time request at all.</summary>
    public string TimeServerHost { get; private set; } = string.Empty;

    /// <summary>The file makes this a development build (as the Debug configuration does); off unless it says "true".</summary>
    public bool DevelopmentBuild { get; private set; }

    /// <summary>Reads the file; <see cref="GameServerAvailable"/> is true exactly for the text "true".</summary>
    public void ReadSettings(string jsonText)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        var json = JsonMapper.Read<AppConfigJson>(jsonText, FileId);
        GameServerAvailable = json.GameServerAvailable == "true";
        GameServerPath = json.GameServerPath ?? string.Empty;
        AppPublicKey = json.AppPublicKey ?? string.Empty;
        StatisticsServerPath = json.StatisticsServerPath ?? string.Empty;
        TimeServerHost = (json.TimeServerHost ?? string.Empty).Trim();
        DevelopmentBuild = json.DevelopmentBuild == "true";
    }
}
