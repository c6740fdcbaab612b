/*
 * Runs the cheat that copies the save of another device, as the server holds it, into this
 * device's managers and file. The test puts a save of its own on the device first, so that a
 * failed transfer can be shown to leave the file unchanged. On failure the cheat hands one message
 * to its callback; on success it calls back nothing.
 */
using Tulvane.Online.Saving;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Online.Saving;

[Collection(TweenCollection.Name)]
public class GameStateTransferCheatTests
{
    [Theory]
    [InlineData(FakeServerMode.Working, "none", "Нет игровых сохранений для устройства: other-device")]
    [InlineData(FakeServerMode.Failing, "v4 t90", "Нет игровых сохранений для устройства: other-device")]
    [InlineData(FakeServerMode.NoState, "v4 t90", "Нет состояния игрового процесса на сервере для устройства: other-device")]
    [InlineData(FakeServerMode.BadReply, "v4 t90", "Нет состояния игрового процесса на сервере для устройства: other-device")]
    [InlineData(FakeServerMode.Working, "v4 t90", null)]
    public void CopiesAnotherDevicesServerCopyIntoThisDeviceOrSaysWhyNot(FakeServerMode mode, string server, string? message)
    {
        using var rig = new SavingRig();
        GameStateLoadingTests.PutDeviceFile(rig, "v5 t100");
        var before = rig.ReadDeviceFile();
        // With "none" the other device has no entry at all, which must give the same message as a
        // server that fails to list. The copy is otherwise fixed at version 4, time 90 and 33
        // lives.
        if (server != "none")
        {
            rig.Server.Devices["other-device"] = new List<string> { "other-save" };
            rig.Server.Saves["other-save"] = (GameStateCrypto.Encode(SavingRig.SavedMap(4, 90, 33, "other-save")), 4);
        }

        rig.Server.Mode = mode;
        var messages = new List<string>();
        var cheat = new GameStateTransferCheat(Setup(rig));

        // The fake server answers within the call in these modes, so the result can be checked at
        // once.
        cheat.Load("other-device", messages.Add);

        Assert.Null(cheat.DeviceId);
        if (message != null)
        {
            Assert.Equal(new[] { message }, messages);
            Assert.Equal(before, rig.ReadDeviceFile());
            return;
        }

        Assert.Empty(messages);
        Assert.Equal(33, rig.Managers[SavedParts.Lives].Value);
        var map = rig.ReadDeviceMap()!;
        // The copy is applied and then saved as this device's own: version 4 becomes 5, the time
        // is the clock's and not 90, and the id is this device's and not "other-save".
        Assert.Equal((5L, SavingRig.StartTime, SavingRig.DeviceId), ((long)map["version"]!, (long)map["time"]!, (string)map["save_id"]!));
    }

    private static GameStateSaverSetup Setup(SavingRig rig) => new()
    {
        Files = rig.Files,
        ServerStorage = rig.Server,
        DeviceId = SavingRig.DeviceId,
        BuildVersion = "0.1",
        Clock = rig.Clock,
        Parts = rig.Parts,
    };
}
