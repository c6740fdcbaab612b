/*
 * Loads a saved game through the saver of a SavingRig and checks which copy wins, the device's or
 * the server's, what the server was asked and whether the player counts as new. PutDeviceFile and
 * PutServerCopy turn short texts such as "v5 t100" into stored saves, and they run before Load
 * because Load decides between what it finds there. The two copies carry different lives counts,
 * so the lives manager shows which one was applied. The fake server's mode decides whether and how
 * it answers, and the rig's frames move time on towards the saver's waiting limit. The tests at
 * the end cover the popup's server choice, late answers and a cleared player.
 */
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Online.Saving;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Popups.Saving;

namespace Tulvane.Tests.Online.Saving;

[Collection(TweenCollection.Name)]
public class GameStateLoadingTests
{
    /// <summary>
    /// The lives count doubles as a mark of origin: 11 can only come from the device copy and 22
    /// only from the server copy, while 0 means that neither was applied.
    /// </summary>
    private const long DeviceMarker = 11;
    private const long ServerMarker = 22;

    /// <summary>
    /// device: "missing", "empty" (0 bytes), "random" (bytes that are no gzip), "[]" (a gzip of a text that is no
    /// object) or "vV tT" (a saved game of that version and time). server: the mode, and for a working server
    /// "none" (no save listed), "other" (another save id listed first) or "vV tT" (this device's save).
    /// outcome: whose lives the managers hold after loading ("device", "server" or "new" for the defaults).
    /// seen: the commands the server received during loading. posts: whether a save after loading reaches a
    /// server that works by then.
    /// </summary>
    [Theory]
    [InlineData("missing", FakeServerMode.Off, "", "new", true, "", false)]
    [InlineData("random", FakeServerMode.Off, "", "new", true, "", false)]
    [InlineData("[]", FakeServerMode.Off, "", "new", true, "", false)]
    [InlineData("v5 t100", FakeServerMode.Off, "", "device", false, "", false)]
    [InlineData("missing", FakeServerMode.Working, "none", "new", true, "list device-1|create device-1 device-1|save device-1 v1", true)]
    [InlineData("random", FakeServerMode.Working, "none", "new", true, "list device-1|create device-1 device-1|save device-1 v1", true)]
    [InlineData("missing", FakeServerMode.Working, "v4 t90", "server", false, "list device-1|get device-1", true)]
    [InlineData("empty", FakeServerMode.Working, "v4 t90", "server", false, "list device-1|get device-1", true)]
    [InlineData("random", FakeServerMode.Working, "v4 t90", "server", false, "list device-1|get device-1", true)]
    [InlineData("[]", FakeServerMode.Working, "v4 t90", "server", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v4 t90", "device", false, "list device-1|get device-1|save device-1 v5", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v6 t110", "server", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v5 t100", "device", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v6 t90", "popup", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v4 t110", "popup", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "v5 t90", "popup", false, "list device-1|get device-1", true)]
    [InlineData("v5 t100", FakeServerMode.Working, "other", "device", false, "list device-1|create device-1 device-1|save device-1 v5", true)]
    [InlineData("v5 t100", FakeServerMode.Unreachable, "v4 t90", "device", false, "list device-1", false)]
    [InlineData("missing", FakeServerMode.Unreachable, "v4 t90", "new", true, "list device-1", false)]
    [InlineData("v5 t100", FakeServerMode.Failing, "v4 t90", "device", false, "list device-1", false)]
    [InlineData("missing", FakeServerMode.Failing, "v4 t90", "new", true, "list device-1", false)]
    [InlineData("v5 t100", FakeServerMode.BadReply, "v4 t90", "device", false, "list device-1|get device-1|save device-1 v5", true)]
    [InlineData("missing", FakeServerMode.BadReply, "v4 t90", "new", true, "list device-1|get device-1", false)]
    [InlineData("v5 t100", FakeServerMode.NoState, "v4 t90", "device", false, "list device-1|get device-1|save device-1 v5", true)]
    [InlineData("empty", FakeServerMode.NoState, "v4 t90", "new", true, "list device-1|get device-1", false)]
    public void TheConflictRulesPickTheCopyAndTellWhetherThePlayerIsNew(
        string device, FakeServerMode mode, string server, string outcome, bool isNewUser, string seen, bool posts)
    {
        using var rig = new SavingRig();
        // Holds bytes only for "random" and "[]", the two cases whose file must be set aside; it
        // is null for a missing, an empty and a good file.
        var originalBytes = PutDeviceFile(rig, device);
        rig.Server.Mode = mode;
        PutServerCopy(rig, server);
        // Stays null unless the saver finds a conflict. The handler only records the two offers
        // and chooses nothing, so loading stays open until the test picks one.
        ChooseSavingData[]? offered = null;
        rig.OnChoose = (local, remote) => offered = new[] { local, remote };

        var answers = new List<bool>();
        rig.Saver.Load(answers.Add);
        // Ends early on an answer or an offer; otherwise it runs one second past the waiting
        // limit, which is needed for the Unreachable rows, where the saver has to give up by
        // itself.
        rig.RunFrames(GameStateSaver.ServerWaitSeconds + 1, () => answers.Count > 0 || offered != null);
        // Popup rows are those where neither copy is ahead in both values. Against the device's v5
        // t100, v6 t110 wins outright, v4 t90 loses and is overwritten, and v5 t100 keeps the
        // device copy without sending it. But v6 t90, v4 t110 and v5 t90 disagree in version or
        // time, so the player must decide.
        if (outcome == "popup")
        {
            Assert.Empty(answers);
            Assert.NotNull(offered);
            Assert.Equal(ChooseSavingType.Local, offered![0].Type);
            // The offer holds the saver's own state object, so what the popup shows is the very
            // state that is kept when the player chooses it.
            Assert.Same(rig.Saver.LocalState, offered[0].State);
            Assert.Equal(ChooseSavingType.Server, offered[1].Type);
            Assert.Contains(rig.Log.Errors, e => e.StartsWith("OutOfSyncSavings! Local (ver:5; time:", StringComparison.Ordinal));
            Assert.Contains(rig.Analytics.Entries, e => e.Operation == "SimpleEvent" && (string?)e["event_name"] == "OutOfSyncSavings");
            rig.RunFrames(GameStateSaver.ServerWaitSeconds + 1);
            Assert.Empty(answers); // the player's choice is awaited for as long as it takes
            // Choosing the device copy finishes loading within the call and also uploads it, since
            // the server still holds the other one. The expectations are changed to match, so that
            // the checks below serve both routes.
            offered[0].OnChoose();
            outcome = "device";
            seen += "|save device-1 v5";
        }

        // Comparing the whole list also proves that the callback ran exactly once, which a check
        // of its last value would miss.
        Assert.Equal(new[] { isNewUser }, answers);
        Assert.Equal(isNewUser, rig.Saver.IsNewUser);
        var lives = rig.Managers[SavedParts.Lives];
        // "new" falls to the last arm: with no usable copy the lives manager must hold 0.
        Assert.Equal(outcome switch { "device" => DeviceMarker, "server" => ServerMarker, _ => 0 }, lives.Value);
        // One read per manager holds for new players too: the defaults are applied through the
        // same reading step, and a second read would mean that two copies were applied one after
        // the other.
        Assert.All(rig.Managers.Values, m => Assert.Equal(1, m.Reads));
        Assert.Equal(seen, string.Join("|", rig.Server.Seen));
        if (originalBytes != null)
        {
            AssertSetAside(rig, originalBytes);
        }

        // The server works from here on and its list is emptied, so a later entry can only come
        // from the save below. Whether one appears depends on how loading went: after Unreachable
        // or Failing nothing is posted, although the server would now accept it.
        rig.Server.Mode = FakeServerMode.Working;
        rig.Server.Seen.Clear();
        rig.Saver.Save();
        Assert.Equal(posts, rig.Server.Seen.Count > 0);
        // The device file must be written in all rows, also where nothing is posted.
        Assert.Equal(lives.Value, DictLong(rig.ReadDeviceMap()![SavedParts.Lives], "count"));
    }

    /// <summary>
    /// The damaged bytes are the only trace of the player's game. If they can't be moved away, the
    /// saver has to give up writing its file, because a save would destroy them; the player still
    /// starts as a new one.
    /// </summary>
    [Fact]
    public void AnUnreadableFileThatCannotBeSetAsideIsNeverWrittenOver()
    {
        var files = new FakeFileSystem { FailMoves = true };
        using var rig = new SavingRig(files);
        var damaged = PutDeviceFile(rig, "random")!;
        var answers = new List<bool>();
        rig.Saver.Load(answers.Add);
        rig.RunFrames(GameStateSaver.ServerWaitSeconds + 1, () => answers.Count > 0);

        rig.Saver.Save();

        Assert.Equal(new[] { true }, answers);
        // Checked after Save, so this shows that the save left the 300 damaged bytes untouched.
        Assert.Equal(damaged, rig.ReadDeviceFile());
        Assert.Contains(rig.Log.Errors, e => e.Contains("could not be set aside, so it is left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void ChoosingTheServerCopyAppliesItAndSendsNothing()
    {
        using var rig = new SavingRig();
        PutDeviceFile(rig, "v5 t100");
        PutServerCopy(rig, "v6 t90");
        // The choice is made inside the callback, and the working fake server answers within the
        // call, so Load is complete when it returns and no frames need to run.
        rig.OnChoose = (_, server) => server.OnChoose();
        var answers = new List<bool>();

        rig.Saver.Load(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal(ServerMarker, rig.Managers[SavedParts.Lives].Value);
        // The saver's state takes over the version and time of the chosen copy. Had it kept the
        // device's version 5, the next save would become 6 and clash with the server's version 6.
        Assert.Equal((6L, 90L), (rig.Saver.LocalState.Version, rig.Saver.LocalState.Time));
        Assert.Equal("list device-1|get device-1", string.Join("|", rig.Server.Seen));
        // Counting goes on from the applied copy: 6 becomes 7.
        rig.Saver.SaveLocal();
        Assert.Equal(7L, rig.Saver.LocalState.Version);
    }

    [Fact]
    public void AnswersThatComeAfterTheWaitWasGivenUpChangeNothing()
    {
        using var rig = new SavingRig();
        PutDeviceFile(rig, "v5 t100");
        PutServerCopy(rig, "v6 t110");
        rig.Server.Mode = FakeServerMode.Unreachable;
        var answers = new List<bool>();
        rig.Saver.Load(answers.Add);

        // With a limit of 10 s this stops at 9.5 s, when nothing may have been answered yet; the
        // next second crosses the limit and brings the device copy.
        rig.RunFrames(GameStateSaver.ServerWaitSeconds - 0.5);
        Assert.Empty(answers);
        rig.RunFrames(1);
        Assert.Equal(new[] { false }, answers);
        Assert.Contains(rig.Log.Errors, e => e.Contains("did not answer within 10 s", StringComparison.Ordinal));

        // The server's v6 t110 would beat the device's v5 t100 if its answer still counted, so an
        // accepted late answer could not go unnoticed.
        rig.Server.Mode = FakeServerMode.Working;
        // ToList takes a copy, because a late callback may change the server's list while the loop
        // runs, which would end the loop with an exception.
        foreach (var late in rig.Server.Unanswered.ToList())
        {
            late();
        }

        // An accepted late answer would show here as a second entry, as lives of 22 or as a second
        // read.
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(DeviceMarker, rig.Managers[SavedParts.Lives].Value);
        Assert.Equal(1, rig.Managers[SavedParts.Lives].Reads);
    }

    [Fact]
    public void AClearedPlayerIsNotSavedAgainByTheQuitThatFollows()
    {
        using var rig = new SavingRig();
        PutDeviceFile(rig, "v5 t100");
        rig.Saver.Load(_ => { });
        rig.Saver.StartWatch();
        // Drops the requests made by loading, so that the final check sees only what clearing and
        // the following save send.
        rig.Server.Seen.Clear();

        rig.Saver.ClearUser();
        // Stands for the save at quit. It must neither write the file again nor post, or the
        // player just removed would come back at the next start.
        rig.Saver.Save();

        Assert.Null(rig.ReadDeviceFile());
        Assert.False(rig.Saver.Watching);
        Assert.Equal("remove device-1", string.Join("|", rig.Server.Seen));
    }

    /// <summary>
    /// Returns the bytes that the saver is expected to set aside, or null when there is nothing to
    /// keep. An empty file gives null as well, since it holds no data to rescue.
    /// GameStateTransferCheatTests uses it too.
    /// </summary>
    internal static byte[]? PutDeviceFile(SavingRig rig, string device)
    {
        byte[]? damaged = null;
        switch (device)
        {
            case "missing":
                return null;
            case "empty":
                rig.WriteDeviceFile(Array.Empty<byte>());
                return null;
            case "random":
                damaged = new byte[300];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(damaged);
                break;
            case "[]":
                // This file unpacks without an error, so the fault shows only when its text turns
                // out to hold no object. It covers the check after unpacking, while "random"
                // covers unpacking itself.
                damaged = GameStateLocalStorage.CompressString("[]");
                break;
            default:
                var (version, time) = ParseCopy(device);
                rig.WriteDeviceFile(GameStateLocalStorage.CompressString(GameStateCrypto.Encode(SavingRig.SavedMap(version, time, DeviceMarker))));
                return null;
        }

        rig.WriteDeviceFile(damaged);
        return damaged;
    }

    private static void PutServerCopy(SavingRig rig, string server)
    {
        switch (server)
        {
            case "":
            case "none":
                return;
            // The listed save is newer than the device's, version 9 against 5, but has another id.
            // It must be passed over: the expected requests hold no "get", and a save is created
            // under this device's id.
            case "other":
                rig.Server.Devices[SavingRig.DeviceId] = new List<string> { "other-save" };
                rig.Server.Saves["other-save"] = (GameStateCrypto.Encode(SavingRig.SavedMap(9, 999, ServerMarker, "other-save")), 9);
                return;
            default:
                var (version, time) = ParseCopy(server);
                // The server needs both entries: the list of save ids for the device, and the text
                // and version under the save's id.
                rig.Server.Devices[SavingRig.DeviceId] = new List<string> { SavingRig.DeviceId };
                rig.Server.Saves[SavingRig.DeviceId] = (GameStateCrypto.Encode(SavingRig.SavedMap(version, time, ServerMarker)), version);
                return;
        }
    }

    /// <summary>
    /// Finds the kept file by the start of its name, since the rest varies. Assert.Single fails
    /// both when nothing was kept and when there are two files; the log must also name the kept
    /// file so that it can be found.
    /// </summary>
    private static void AssertSetAside(SavingRig rig, byte[] originalBytes)
    {
        var names = new List<string>();
        rig.Files.ListData("game_save.json.damaged-", names);
        var aside = Assert.Single(names);
        Assert.Equal(originalBytes, rig.Files.ReadDataBytes(aside));
        Assert.Contains(rig.Log.Errors, e => e.Contains("it is kept as " + aside, StringComparison.Ordinal));
    }

    /// <summary>
    /// Cuts the leading letter off each half: "v5 t100" splits into "v5" and "t100" and gives (5,
    /// 100). A text of another shape throws, so a mistyped test row fails instead of passing
    /// unnoticed.
    /// </summary>
    private static (long Version, long Time) ParseCopy(string text)
    {
        var parts = text.Split(' ');
        return (long.Parse(parts[0][1..], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[1][1..], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The cast unboxes, so it needs a boxed long, which is how the decoder returns whole numbers;
    /// a boxed int would throw.
    /// </summary>
    private static long DictLong(object? part, string key) => (long)((Dictionary<string, object?>)part!)[key]!;
}
