using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Online.Server;

namespace Tulvane.Online.Saving;

/// <summary>
/// A developers' scene component that exercises the game server by hand; nothing in the game calls it. Each
/// operation first sets up the game-server connection (<see cref="CheckConnection"/>) unless it is set up already,
/// then sends one command with the fixed fields below and logs the reply under the command's title. The connection
/// goes to <see cref="LocalTestAddress"/>, signed with the deployment's game-server secret: without one it stays off,
/// like every server connection.
/// </summary>
public sealed class ServerConnectionTests : Component
{
    /// <summary>Kept for the scene files that set it; the connection goes to <see cref="LocalTestAddress"/>.</summary>
    public string ServerUrl { get; set; } = string.Empty;

    /// <summary>A developer's game server on this machine.</summary>
    public string LocalTestAddress { get; set; } = "http://127.0.0.1:8080";

    public Dictionary<string, object> UrlParams { get; set; } = new() { ["ver"] = "1" };

    public string DeviceId { get; set; } = "123456";

    public string SaveId { get; set; } = "11";

    public long SaveVer { get; set; } = 12;

    public int PlatformId { get; set; } = 1;

    public string BuildVer { get; set; } = "0.0.1";

    public void CheckConnection()
    {
        if (GameServerConnection.IsInited)
        {
            return;
        }

        var secret = AppPlatform.Current?.Servers.GameServer.Secret ?? string.Empty;
        var config = ServerDeployment.Resolve(LocalTestAddress, new ServerEndpoint(LocalTestAddress, secret), "test game server");
        config.UrlParams = new Dictionary<string, object>(UrlParams);
        GameServerConnection.Init(config);
    }

    public void DeviceSave()
    {
        CheckConnection();
        GameServerDevice.CreateSave(DeviceId, SaveId, BuildVer, reply => Report("GameServerDevice::Create", new Dictionary<string, object?>
        {
            ["deviceId"] = reply.DeviceId,
            ["saveId"] = reply.SaveId,
            ["ver"] = reply.Ver,
        }));
    }

    public void DeviceGet()
    {
        CheckConnection();
        GameServerDevice.GetInfo(DeviceId, reply => Report("GameServerDevice::GetInfo", new Dictionary<string, object?> { ["saveIDs"] = reply.Ids }));
    }

    public void UserSavesGet()
    {
        CheckConnection();
        GameServerUserSaves.GetInfo(SaveId, reply => Report("GameServerDevice::GetInfo", new Dictionary<string, object?>
        {
            ["saveId"] = reply.SaveId,
            ["state"] = reply.StateHash,
            ["ver"] = reply.Ver,
        }));
    }

    public void UserSavesCreate()
    {
        CheckConnection();
        GameServerUserSaves.Create(SaveId, "1", SaveVer, reply => Report("GameServerUserSaves::Create", new Dictionary<string, object?>
        {
            ["saveId"] = reply.SaveId,
            ["ver"] = reply.Version,
        }));
    }

    public void GameStateSave() => Game.Saver.Save();

    public void GameStateLoad()
    {
        CheckConnection();
        Game.Saver.Load(isNewUser => Log.Message(string.Format(CultureInfo.InvariantCulture, "Complete isNewUser:{0}", isNewUser)));
    }

    public void AppConfigInit()
    {
    }

    private static void Report(string title, Dictionary<string, object?> reply)
    {
        Log.Message(title);
        Log.Message(GameJsonWriter.Write(reply));
    }
}
