using Tulvane.Online.Statistics;
using Tulvane.App;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Platform;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Online.Saving;

/// <summary>
/// What the saver works with: the data folder, the server storage, the device's identity, the server clock, the
/// statistics, the saved managers and the way the player is asked to choose between two copies.
/// <see cref="FromGame"/> gives the running game's; tests build their own.
/// </summary>
public sealed class GameStateSaverSetup
{
    public required IFileSystem Files { get; init; }

    public required IGameStateServerStorage ServerStorage { get; init; }

    /// <summary>The device's unique identifier: the id of the device copy and the device id on the server.</summary>
    public required string DeviceId { get; init; }

    /// <summary>The application's version text, given when the device registers its save.</summary>
    public required string BuildVersion { get; init; }

    public required ServerTime Clock { get; init; }

    public StatisticsManager? Statistics { get; init; }

    public required SavedParts Parts { get; init; }

    /// <summary>Opens the choose-saving popup with the device copy first and the server copy second.</summary>
    public Action<ChooseSavingData, ChooseSavingData> OpenChoosingPopup { get; init; } = static (local, server) => ChooseSavingPopup.Open(local, server);

    /// <summary>The running game's services; the platform must be set.</summary>
    public static GameStateSaverSetup FromGame()
    {
        var platform = AppPlatform.Require();
        return new GameStateSaverSetup
        {
            Files = platform.Files,
            ServerStorage = new GameStateServerStorage(),
            DeviceId = platform.Device.UniqueId,
            BuildVersion = Game.BundleVersion,
            Clock = Game.ServerTime,
            Statistics = Game.Statistics,
            Parts = GameSavedParts.Create(),
        };
    }
}
