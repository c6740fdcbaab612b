using Tulvane.App;

namespace Tulvane.Economy;

/// <summary>
/// The player's lives. For now it keeps its settings file and remembers the server clock it recovers
/// on; the economy fills in the rest.
/// </summary>
public sealed class LivesManager
{
    public string SettingsText { get; private set; } = string.Empty;

    public ServerTime? ServerTime { get; private set; }

    public void ReadSettings(string text) => SettingsText = text ?? string.Empty;

    /// <summary>Starts recovering lives on the server clock; later calls do nothing.</summary>
    public void StartUpdating(ServerTime serverTime) => ServerTime ??= serverTime;
}
