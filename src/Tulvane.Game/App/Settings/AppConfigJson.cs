namespace Tulvane.App.Settings;

/// <summary>The settings file "application_settings"; every value is a text.</summary>
public sealed class AppConfigJson
{
    /// <summary>"true" turns the game server on for saved games; anything else turns it off.</summary>
    public string GameServerAvailable = string.Empty;

    public string GameServerPath = string.Empty;

    public string AppPublicKey = string.Empty;

    public string StatisticsServerPath = string.Empty;

    /// <summary>Host name of the NTP server asked once at start-up; empty for the device clock.</summary>
    public string TimeServerHost = string.Empty;

    /// <summary>"true" makes this a development build: the developers' console, options and cheat popups are on.</summary>
    public string DevelopmentBuild = string.Empty;
}
