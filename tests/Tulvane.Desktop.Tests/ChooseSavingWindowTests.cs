using Tulvane.Desktop.Tests.Support;
using Tulvane.Online.Saving;
using Tulvane.Online.Server;
using Tulvane.Tests.Online.Server;

namespace Tulvane.Desktop.Tests;

/// <summary>
/// The game in its window, pointed at a loopback game server by the deployment's environment, finds a device copy and
/// a server copy that disagree: the choose saving popup comes up, the X server's own pointer picks the server copy
/// and confirms, and both copies are then the chosen one.
/// </summary>
public class ChooseSavingWindowTests
{
    private const string DeviceId = "0f0e0d0c-0b0a-4908-8706-050403020100";

    // Window pixels at 1280x720: the pointer enters the window first (focus), then the server copy and the confirm button.
    private const string ChooseServerCopy =
        "mousemove 40 400 sleep 0.3 mousemove 806 367 sleep 0.3 mousedown 1 sleep 0.12 mouseup 1 sleep 0.5 mousemove 640 560 sleep 0.3 mousedown 1 sleep 0.12 mouseup 1";

    [Fact]
    public void ThePlayersChoiceOfTheServerCopyIsWhatTheDeviceAndTheServerKeep()
    {
        var data = Path.Combine(Path.GetTempPath(), "tulvane-choose-saving-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(data, "tulvane");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "device_id"), DeviceId);
        File.WriteAllBytes(Path.Combine(folder, GameStateLocalStorage.SavingFileName), GameStateLocalStorage.CompressString(Copy(5, 1700000000, 111)));
        using var server = new LoopbackGameServer();
        server.PutSave(DeviceId, Copy(6, 1699999000, 222), 6);
        server.LinkDevice(DeviceId, DeviceId);
        try
        {
            using var display = new PrivateDisplay();
            using var game = GameProcess.Start(
                RepoPaths.GameAssembly,
                Array.Empty<string>(),
                new Dictionary<string, string>
                {
                    ["TULVANE_EXIT_AFTER_FRAMES"] = "900",
                    ["XDG_DATA_HOME"] = data,
                    ["ALSOFT_DRIVERS"] = "null",
                    ["DISPLAY"] = display.Name,
                    [ServerDeployment.GameServerVariable] = server.Address,
                    [ServerDeployment.GameServerSecretVariable] = server.Secret,
                });
            game.WaitForLine("OutOfSyncSavings! Local (ver:5;", TimeSpan.FromSeconds(60));
            // The popup loads its art and slides in before it takes a click.
            display.XDoTool("sleep 3 " + ChooseServerCopy);
            var result = game.WaitForExit(TimeSpan.FromSeconds(90));

            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}. Output:\n{result.Output}");
            var saved = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(Path.Combine(folder, GameStateLocalStorage.SavingFileName))))!;
            Assert.Equal(222L, ((Dictionary<string, object?>)saved["diamonds"]!)["count"]);
            Assert.True((long)saved["version"]! >= 6, result.Output);
            var onServer = server.GetSave(DeviceId)!.Value;
            Assert.Contains("\"count\":222", onServer.State, StringComparison.Ordinal);
            // The close's own last save may still be on its way when the process ends; the next start sends it.
            Assert.InRange(onServer.Ver, 6L, (long)saved["version"]!);
            Assert.All(server.Arrivals, a => Assert.True(a.SignatureValid, a.RawUrl));
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Copy(long version, long time, long diamonds) =>
        $"{{\"save_id\":\"{DeviceId}\",\"version\":{version},\"time\":{time},\"levels\":{{\"num_completed\":3}},\"diamonds\":{{\"count\":{diamonds}}}}}";
}
