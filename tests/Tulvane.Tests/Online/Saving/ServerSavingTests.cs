/*
 * Runs the whole game in a GameHarness against a LoopbackGameServer and checks what ends up in the
 * device file and on the server. Each test prepares the server's saves, links and faults where it
 * needs them, starts the game, drives it with platform events, taps or commands, then compares the
 * game's state, the file and the server's records. Start returns once the game is running; tests
 * that must act before that, or need other settings, build the harness themselves. The game is
 * reached through static members of Game, so one harness has to be disposed before the next
 * starts.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Scene;
using Tulvane.Online.Saving;
using Tulvane.Online.Server;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Online.Server;
using Tulvane.Tests.Tween;
using Tulvane.Tests.Ui;
using Tulvane.Ui.Popups;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Online.Saving;

/// <summary>The real game saving to a loopback game server and starting from what the server holds.</summary>
[Collection(TweenCollection.Name)]
public sealed class ServerSavingTests : IDisposable
{
    /// <summary>
    /// A new player's save id equals the device id, so this one value names both the device and its
    /// save on the server.
    /// </summary>
    private static readonly string DeviceId = new FakeDeviceInfo().UniqueId;

    private readonly LoopbackGameServer _server = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, and the GUID keeps one case from reading a
    /// save file left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tulvane-server-saving-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _server.Dispose();
        // Directory.Delete throws on a missing folder, and a case that fails early may not have
        // created it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheGameSavesToTheServerAndRestoresFromItAfterItsDeviceFileIsGone()
    {
        int shovels;
        using (var game = Start())
        {
            // A new player: the device's save is registered and sent before the game starts.
            Assert.Equal([DeviceId], _server.DeviceSaves(DeviceId));
            Assert.Equal(1L, _server.GetSave(DeviceId)!.Value.Ver);

            Game.Boosters.Add(BoosterId.Shovel, 2);
            // Reading the total back keeps the test independent of how many shovels a new player
            // starts with.
            shovels = Game.Boosters.GetCount(BoosterId.Shovel);
            game.Host.Step();
            game.Platform.OnQuitListeners.Raise();
            // Read after the quit listeners have run, so the wait below is for the version of the
            // quit save and not for an earlier one.
            var version = Game.Saver.LocalState.Version;
            Assert.True(game.WaitForServer(() => _server.GetSave(DeviceId)?.Ver == version), Log(game));
        }

        // With the file gone the shovels can only come from the server.
        File.Delete(SavePath);
        using (var again = Start())
        {
            Assert.Equal(shovels, Game.Boosters.GetCount(BoosterId.Shovel));
            Assert.False(Game.Saver.IsNewUser);
        }

        Assert.All(_server.Arrivals, a => Assert.True(a.SignatureValid, a.RawUrl));
    }

    [Fact]
    public void AStartWithoutTheServerNeverLowersTheServersVersionWhenTheGameSavesLater()
    {
        _server.PutSave(DeviceId, $"{{\"save_id\":\"{DeviceId}\",\"version\":10,\"time\":1700000000}}", 10);
        _server.LinkDevice(DeviceId, DeviceId);
        // The start uses up all three drops, as the arrival count below confirms, so a later
        // request would get a normal answer and could change the stored save.
        _server.Inject(LoopbackFault.DropConnection, 3, GameServerDevice.GetEndpoint);

        using var game = Start();
        Assert.True(Game.Saver.IsNewUser);
        Assert.Equal(3, _server.Arrivals.Count);

        // The server answers again; pausing saves the device copy (version 2) but must not send it over version 10.
        game.Platform.OnPauseListeners.Raise(true);
        Game.Boosters.Add(BoosterId.Shovel, 1);
        game.Platform.OnPauseListeners.Raise(true);
        // Here the wait only lets time pass: its condition turns true at the 101st check, which
        // gives a wrongly sent save the chance to arrive.
        var frames = 0;
        game.WaitForServer(() => ++frames > 100);

        // PutSave adds nothing to SavedVersions, so an empty list means no save command was
        // stored; the unchanged arrival count also rules out one that was sent and refused.
        Assert.Empty(_server.SavedVersions);
        Assert.Equal(10L, _server.GetSave(DeviceId)!.Value.Ver);
        Assert.Equal(3, _server.Arrivals.Count);
    }

    /// <summary>
    /// Item 0 is the device copy (111 diamonds, version 5) and item 1 the server copy (222
    /// diamonds, version 6).
    /// </summary>
    [Theory]
    [InlineData(1, 222L, 6L)]
    [InlineData(0, 111L, 5L)]
    public void AConflictAsksThePlayerAndBothCopiesKeepTheChoice(int item, long diamonds, long version)
    {
        Directory.CreateDirectory(_folder);
        // The copies disagree about which is newer: the server's version is higher, 6 against 5,
        // but its time is 1000 seconds earlier.
        File.WriteAllBytes(SavePath, GameStateLocalStorage.CompressString(Copy(5, 1700000000, 111)));
        _server.PutSave(DeviceId, Copy(6, 1699999000, 222), 6);
        _server.LinkDevice(DeviceId, DeviceId);

        // Start would fail here, because it waits for Main.Started, which stays false until the
        // player has chosen.
        using var game = new GameHarness(dataFolder: _folder, servers: Deployment());
        // The loader opens the pooled popup: the test holds it to find its items.
        var popup = new ChooseSavingPopup();
        Game.Popups.Pool.Push(ChooseSavingPopup.PopupName, popup);
        Assert.True(game.WaitForServer(() => popup.State == PopupState.Open), Log(game));
        Assert.False(game.Main.Started);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("OutOfSyncSavings! Local (ver:5;", StringComparison.Ordinal));

        Tap(game, popup.GameObject!.Find("Item" + (item + 1))!);
        Tap(game, popup.BtnOk!.SceneObject);
        Assert.True(game.WaitForServer(() => game.Main.Started), Log(game));

        Assert.Equal(diamonds, Game.Diamonds.Count);
        var file = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath)))!;
        Assert.Equal((version, diamonds), (file["version"], ((Dictionary<string, object?>)file["diamonds"]!)["count"]));
        // Choosing item 0 must take the server back from version 6 to 5; for item 1 it holds
        // version 6 from the outset.
        Assert.True(game.WaitForServer(() => _server.GetSave(DeviceId)!.Value.Ver == version), Log(game));
        Assert.Contains($"\"count\":{diamonds}", _server.GetSave(DeviceId)!.Value.State, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LoopbackFault.HttpError)]
    [InlineData(LoopbackFault.Stall)]
    [InlineData(LoopbackFault.WrongKey)]
    [InlineData(LoopbackFault.ErrorJson)]
    [InlineData(LoopbackFault.MalformedJson)]
    [InlineData(LoopbackFault.DropConnection)]
    public void WhateverTheServerDoesWrongTheGameStartsFromTheDeviceCopyAndLosesNothing(LoopbackFault fault)
    {
        // The same two copies open the choice popup when the server answers well, so starting with
        // 111 diamonds and no choice shows that the server's copy played no part.
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(SavePath, GameStateLocalStorage.CompressString(Copy(5, 1700000000, 111)));
        _server.PutSave(DeviceId, Copy(6, 1699999000, 222), 6);
        _server.LinkDevice(DeviceId, DeviceId);
        _server.Inject(fault, 50);

        // A stalled request gets no reply until it is released, so that case turns
        // framesWaitForServer off.
        using (var game = new GameHarness(dataFolder: _folder, servers: Deployment(), framesWaitForServer: fault != LoopbackFault.Stall))
        {
            Assert.True(game.WaitForServer(() => game.Main.Started), Log(game));
            Assert.Equal(111, Game.Diamonds.Count);
            Assert.False(Game.Saver.ServerWritesAllowed);
            Game.Diamonds.Add(5);
            game.Platform.OnQuitListeners.Raise();
        }

        _server.ReleaseStalled();
        var file = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(SavePath)))!;
        // The 111 diamonds of the device copy plus the 5 added in play: the quit save reached the
        // file although server writes were not allowed.
        Assert.Equal(116L, ((Dictionary<string, object?>)file["diamonds"]!)["count"]);
        // WrongKey spoils only the reply and lets the command take effect, so a save sent by the
        // game would show up in these records.
        Assert.Equal((6L, 1), (_server.GetSave(DeviceId)!.Value.Ver, _server.DeviceSaves(DeviceId).Count));
        Assert.Empty(_server.SavedVersions);
    }

    [Fact]
    public void TheDevelopersServerComponentSendsEachCommandAndLogsItsReply()
    {
        using var game = Start();
        var tests = new ServerConnectionTests { LocalTestAddress = _server.Address };

        // The order fixes the replies: save 11 is not stored yet when the device is registered,
        // hence ver 0; the second command stores it as 12, and the two reads return what was
        // written.
        tests.DeviceSave();
        tests.UserSavesCreate();
        tests.DeviceGet();
        tests.UserSavesGet();
        Assert.True(game.WaitForServer(() => game.Log.Lines.Count(l => l.Text.StartsWith("GameServer", StringComparison.Ordinal)) == 4), Log(game));

        // Drops what the game logged while starting, up to the first command's title line.
        var replies = game.Log.Lines.Select(l => l.Text).SkipWhile(t => t != "GameServerDevice::Create").ToList();
        Assert.Equal(
            ["GameServerDevice::Create", "{\"deviceId\":\"123456\",\"saveId\":\"11\",\"ver\":0}",
             "GameServerUserSaves::Create", "{\"saveId\":\"11\",\"ver\":12}",
             "GameServerDevice::GetInfo", "{\"saveIDs\":[\"11\"]}",
             "GameServerDevice::GetInfo", "{\"saveId\":\"11\",\"state\":\"1\",\"ver\":12}"],
            replies.Where(t => t.StartsWith("GameServer", StringComparison.Ordinal) || t.StartsWith('{')).ToList());
    }

    private static string SavePathIn(string folder) => Path.Combine(folder, GameStateLocalStorage.SavingFileName);

    /// <summary>
    /// The server stores this text as it is, while the device file needs it passed through
    /// CompressString first. The diamond count tells the copies apart.
    /// </summary>
    private static string Copy(long version, long time, long diamonds) =>
        $"{{\"save_id\":\"{DeviceId}\",\"version\":{version},\"time\":{time},\"levels\":{{\"num_completed\":3}},\"diamonds\":{{\"count\":{diamonds}}}}}";

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own, so the interface sees them as
    /// separate steps. The position is worked out once, so the target must stay put for all three.
    /// </summary>
    private static void Tap(GameHarness game, SceneObject target)
    {
        var at = UiFixture.ScreenOf(target);
        game.Host.Input.MoveTo(at);
        game.Host.Step();
        game.Host.Input.Press(at, 0);
        game.Host.Step();
        game.Host.Input.Release(0);
        game.Host.Step();
    }

    /// <summary>
    /// As an assertion message it is evaluated after the wait in the same call, so it includes what
    /// was logged meanwhile.
    /// </summary>
    private static string Log(GameHarness game) => string.Join("\n", game.Log.Lines);

    private string SavePath => SavePathIn(_folder);

    /// <summary>
    /// Without the server's own secret the requests would fail its signature check and be answered
    /// with 401.
    /// </summary>
    private ServerDeployment Deployment() => new() { GameServer = new ServerEndpoint(_server.Address, _server.Secret) };

    private GameHarness Start()
    {
        var game = new GameHarness(dataFolder: _folder, servers: Deployment());
        Assert.True(game.WaitForServer(() => game.Main.Started), Log(game));
        return game;
    }
}
