/*
 * Checks the saved game's form from the value to the bytes on disk and back. GameJsonWriter and
 * GameStateCrypto turn a map into JSON text and back, GameStateLocalStorage packs that text as
 * gzip and stores it, and GameState fills the map from the managers and applies it to them.
 * Several tests unpack the bytes with a plain GZipStream, so that an error made alike in writing
 * and reading can't cancel itself out. Others cut or alter a file to prove that damage is reported
 * and not taken for a smaller game. The last one uses a real folder instead of the fake file
 * system.
 */
using System.IO.Compression;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using RecordingLogSink = Tulvane.Tests.Fakes.RecordingLogSink;

namespace Tulvane.Tests.Online.Saving;

[Collection(TweenCollection.Name)]
public class GameStateRecordTests
{
    /// <summary>
    /// The value 3 differs from the position 0, and the name from the number, so the table below
    /// can tell which form is written: the name for a value, "Red", but the number for a dictionary
    /// key, "3".
    /// </summary>
    private enum Colour
    {
        Red = 3,
    }

    public static TheoryData<object?, string> Written => new()
    {
        { 5, "5" },
        { -7L, "-7" },
        { (byte)200, "200" },
        { 0.0, "0.00" },
        { 2.5f, "2.50" },
        { -0.125, "-0.13" },
        { true, "true" },
        { null, "null" },
        { "q\"b\\s\b\f\n\r\t", "\"q\\\"b\\\\s\\b\\f\\n\\r\\t\"" },
        { "é Ж \u007f ~", "\"\\u00e9 \\u0416 \\u007f ~\"" },
        { Colour.Red, "\"Red\"" },
        { new Dictionary<int, long> { [2] = 1_700_000_000L, [10] = 1 }, "{\"2\":1700000000,\"10\":1}" },
        { new Dictionary<Colour, int> { [Colour.Red] = 1 }, "{\"3\":1}" },
        { new List<object?> { 1L, "a", new Dictionary<string, object?> { ["z"] = false, ["a"] = null } }, "[1,\"a\",{\"z\":false,\"a\":null}]" },
        { new[] { 21035, 19 }, "[21035,19]" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void TheWriterWritesTheGamesCompactJson(object? value, string expected) =>
        Assert.Equal(expected, GameJsonWriter.Write(value));

    /// <summary>
    /// Decode answers null instead of throwing for an empty text, for valid JSON that is no object
    /// and for an object that breaks off, so callers need only one check for an unusable text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("{\"a\":")]
    public void DecodeGivesNothingForATextWithoutAnObject(string text) => Assert.Null(GameStateCrypto.Decode(text));

    [Fact]
    public void AMapSurvivesTheWriterGzipAndTheReaderWithItsOrderAndTypes()
    {
        var map = new Dictionary<string, object?>
        {
            ["save_id"] = "Ж-1",
            ["version"] = 12L,
            ["timestamps"] = new Dictionary<int, long> { [2] = 1_700_000_000 },
            ["tutorials"] = new Dictionary<string, object?> { ["showed_ids"] = new List<object?> { 21035L, 19L } },
            ["music"] = new Dictionary<string, object?> { ["enabled"] = true, ["volume"] = 0.5 },
        };

        var bytes = GameStateLocalStorage.CompressString(GameStateCrypto.Encode(map));
        // Looks at the packed text itself, which shows that the Cyrillic letter is stored as an
        // escape and that the first keys keep their order.
        using (var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
        using (var reader = new StreamReader(gzip, new UTF8Encoding(false)))
        {
            Assert.StartsWith("{\"save_id\":\"\\u0416-1\",\"version\":12,", reader.ReadToEnd(), StringComparison.Ordinal);
        }

        var back = GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(bytes))!;
        // Comparing the keys as a sequence makes their order part of the check.
        Assert.Equal(new[] { "save_id", "version", "timestamps", "tutorials", "music" }, back.Keys);
        Assert.Equal("Ж-1", back["save_id"]);
        // The int key 2 comes back as the string "2", because JSON has only text keys; code that
        // reads timestamps has to look them up that way. The value comes back as a long.
        Assert.Equal(1_700_000_000L, ((Dictionary<string, object?>)back["timestamps"]!)["2"]);
        Assert.Equal(new List<object?> { 21035L, 19L }, ((Dictionary<string, object?>)back["tutorials"]!)["showed_ids"]);
        // Written as 0.50 and read as the double 0.5. A value with more than two decimals would
        // not survive this trip unchanged.
        Assert.Equal(0.5, ((Dictionary<string, object?>)back["music"]!)["volume"]);
    }

    [Fact]
    public void DecompressingReadsEmptyNothingAndRandomBytesAsEmptyLoggingOnlyTheDamage()
    {
        using var log = RecordingLogSink.Attach();
        // An empty text packs to zero bytes and not to a gzip of nothing, so an empty file and an
        // empty text stand for each other.
        Assert.Empty(GameStateLocalStorage.CompressString(string.Empty));
        Assert.Equal(string.Empty, GameStateLocalStorage.DecompressString(null));
        Assert.Equal(string.Empty, GameStateLocalStorage.DecompressString(Array.Empty<byte>()));
        // Must come before the damaged input below: null and empty input are ordinary cases and
        // leave no line in the log.
        Assert.Empty(log.Lines);

        var withBom = new MemoryStream();
        // The inner block closes the gzip stream, which writes its end, before ToArray takes the
        // bytes; leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(withBom, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Puts the three bytes of a UTF-8 byte order mark before the text. Unpacking must drop
            // them, or the result would start with an invisible character and differ from the
            // plain text.
            gzip.Write(Encoding.UTF8.GetPreamble());
            gzip.Write(Encoding.UTF8.GetBytes("{\"a\":1}"));
        }

        Assert.Equal("{\"a\":1}", GameStateLocalStorage.DecompressString(withBom.ToArray()));

        var random = new byte[64];
        new Random(3).NextBytes(random);
        Assert.Equal(string.Empty, GameStateLocalStorage.DecompressString(random));
        Assert.Equal("Cant decompress local saved data", log.Errors[0]);
    }

    [Fact]
    public void AFileCutAnywhereReadsAsDamagedNeverAsAShorterGame()
    {
        using var log = RecordingLogSink.Attach();
        var bytes = GameStateLocalStorage.CompressString(GameStateCrypto.Encode(SavingRig.SavedMap(7, 70, 3)));
        var files = new FakeFileSystem();
        var storage = new GameStateLocalStorage(files);
        // Tries each cut from one byte to one short of the whole. The last cuts lose only part of
        // the gzip trailer, so the text could still be unpacked in full, yet they must count as
        // damage too. Length 0 is left out because an empty file reads as no save.
        for (var length = 1; length < bytes.Length; length++)
        {
            files.WriteDataBytes(GameStateLocalStorage.SavingFileName, bytes.AsSpan(0, length));
            Assert.Equal(string.Empty, storage.Load(out var damaged));
            Assert.True(damaged, $"a file cut to {length} of {bytes.Length} bytes was taken as whole");
        }

        // The uncut bytes go through the same path as a counter-check, so the loop can't pass
        // merely because the storage rejects everything.
        files.WriteDataBytes(GameStateLocalStorage.SavingFileName, bytes);
        Assert.NotEmpty(storage.Load(out var whole));
        Assert.False(whole);
    }

    [Fact]
    public void AwkwardStringsInTheSavedGameKeepTheirWrittenFormAndReadBackWhole()
    {
        // Only the rig's clock is used here; the parts, the state and the file system are made by
        // the test.
        using var rig = new SavingRig();
        var awkward = new Dictionary<string, object?>
        {
            ["q\"k\\"] = "say \"hi\" \\ back",
            ["controls"] = "\u0000\u0001\b\t\n\f\r\u001f\u007f ~",
            ["ёжик"] = "Жук é",
            ["emoji"] = "🍓x😀",
        };
        // The parts' readers do nothing, as this test only writes through them. The player part
        // returns the awkward map and the others a count of 1, which keeps the expected text
        // short.
        var parts = new SavedParts(SavedParts.SaveOrder.Select(key => new SavedPart(
            key, () => key == SavedParts.Player ? awkward : new Dictionary<string, object?> { ["count"] = 1L }, static _ => { }, null)));
        var state = new GameState("id \"ё\"\\", parts, rig.Clock, null);
        // Fills the state's map and raises the version from 0 to 1, so it has to run before Save;
        // the expected text below starts with that version.
        state.PrepareNewSaving();
        var files = new FakeFileSystem();
        var storage = new GameStateLocalStorage(files);
        Assert.True(storage.Save(state));

        // The file as the game has always written it: every character outside 32..126 as its UTF-16 unit in hex.
        const string Player = """{"q\"k\\":"say \"hi\" \\ back","controls":"\u0000\u0001\b\t\n\f\r\u001f\u007f ~","\u0451\u0436\u0438\u043a":"\u0416\u0443\u043a \u00e9","emoji":"\ud83c\udf53x\ud83d\ude00"}""";
        var expected = """{"save_id":"id \"\u0451\"\\","version":1,"time":1000000,"player":""" + Player
            + string.Concat(SavedParts.SaveOrder.Skip(1).Select(key => ",\"" + key + "\":{\"count\":1}")) + "}";
        // The expected text puts the player first and skips the first key of the order, so it is
        // only right while that key is the player.
        Assert.Equal(SavedParts.Player, SavedParts.SaveOrder[0]);
        using (var gzip = new GZipStream(new MemoryStream(files.ReadDataBytes(GameStateLocalStorage.SavingFileName)!), CompressionMode.Decompress))
        using (var reader = new StreamReader(gzip, new UTF8Encoding(false)))
        {
            Assert.Equal(expected, reader.ReadToEnd());
        }

        var back = GameStateCrypto.Decode(storage.Load(out var damaged))!;
        Assert.False(damaged);
        Assert.Equal("id \"ё\"\\", back["save_id"]);
        Assert.Equal(awkward, (Dictionary<string, object?>)back[SavedParts.Player]!);
    }

    [Theory]
    [InlineData(CompressionLevel.Optimal, false)]
    [InlineData(CompressionLevel.Fastest, true)]
    public void AFileOfTheFormerGzipPathLoadsUnchanged(CompressionLevel level, bool byteOrderMark)
    {
        using var log = RecordingLogSink.Attach();
        var text = GameStateCrypto.Encode(SavingRig.SavedMap(9, 90, 4, "ид-7"));

        // How the device file was packed before the game shared one gzip helper: a plain GZipStream over the UTF-8 text.
        using var packed = new MemoryStream();
        // Closing this block writes the end of the gzip stream; bytes taken before that would be a
        // cut file and read as damaged.
        using (var gzip = new GZipStream(packed, level, leaveOpen: true))
        {
            if (byteOrderMark)
            {
                gzip.Write(Encoding.UTF8.GetPreamble());
            }

            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        var files = new FakeFileSystem();
        files.WriteDataBytes(GameStateLocalStorage.SavingFileName, packed.ToArray());

        // Comparing with the text from before packing shows that neither compression level matters
        // and that a byte order mark is dropped.
        Assert.Equal(text, new GameStateLocalStorage(files).Load(out var damaged));
        Assert.False(damaged);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("checksum")]
    [InlineData("length")]
    [InlineData("appended")]
    [InlineData("data")]
    public void ADamagedGzipFileIsLoggedAndReadAsDamaged(string damage)
    {
        using var log = RecordingLogSink.Attach();
        var bytes = GameStateLocalStorage.CompressString(GameStateCrypto.Encode(SavingRig.SavedMap(7, 70, 3)));
        switch (damage)
        {
            // A gzip stream ends with four bytes of checksum and four of length, so ^8 is the
            // first byte of the checksum and ^4 the first of the length. In both cases the packed
            // data itself is intact and only the comparison with the trailer can reveal the
            // change.
            case "checksum": bytes[^8] ^= 0x40; break;
            case "length": bytes[^4] ^= 0x01; break;
            // The added bytes begin like a second gzip stream. A reader that takes streams one
            // after another must not accept the file for the sake of its good first part.
            case "appended": bytes = [.. bytes, 0x1f, 0x8b, 0]; break;
            default: bytes[bytes.Length / 2] ^= 0x10; break;
        }

        var files = new FakeFileSystem();
        files.WriteDataBytes(GameStateLocalStorage.SavingFileName, bytes);

        Assert.Equal(string.Empty, new GameStateLocalStorage(files).Load(out var damaged));
        Assert.True(damaged);
        Assert.Equal("Cant decompress local saved data", log.Errors[0]);
        // The second line gives the file's size, with the appended bytes counted, as the array was
        // replaced before this point.
        Assert.StartsWith($"The device file's {bytes.Length} bytes are not one whole gzip stream: ", log.Errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyRecordHasVersionOneAndNowAndSavingsStampTheClockAndTheTableOrder()
    {
        using var rig = new SavingRig();
        var state = new GameState("d", rig.Parts, rig.Clock, rig.Statistics);
        // With no saved text the record starts at version 1 and the clock's present time; a text
        // that holds no object is treated the same way below.
        state.Read(string.Empty);
        Assert.Equal((1L, SavingRig.StartTime), (state.Version, state.Time));
        state.Read("[]");
        Assert.Equal((1L, SavingRig.StartTime), (state.Version, state.Time));

        // Each call raises the version by one, from 1 to 3 here, even when the clock stands still,
        // so two saves within one second can still be told apart.
        state.PrepareNewSaving();
        state.PrepareNewSaving();
        Assert.Equal((3L, SavingRig.StartTime), (state.Version, state.Time));
        rig.Advance(5);
        state.PrepareNewSaving();
        Assert.Equal((4L, SavingRig.StartTime + 5), (state.Version, state.Time));
        // The head fields come first and the parts follow in SaveOrder, whatever order they are
        // applied in.
        Assert.Equal(new[] { "save_id", "version", "time" }.Concat(SavedParts.SaveOrder), state.States.Keys);
        Assert.Equal("d", state.States["save_id"]);

        var copy = new GameState("other", rig.Parts, rig.Clock, null);
        // Reading takes version and time from the text but not the id: the text says "d" and the
        // copy stays "other". A state thus keeps its own id when it reads the save of another.
        copy.Read(state.GetHash());
        Assert.Equal((4L, SavingRig.StartTime + 5, "other"), (copy.Version, copy.Time, copy.Id));
    }

    [Fact]
    public void ApplyingAnEmptyMapResetsEveryManagerWithOneWarningEachInTheApplyOrder()
    {
        using var rig = new SavingRig();
        var state = new GameState("d", rig.Parts, rig.Clock, rig.Statistics);
        // A part that is present but is no map must be handled like a missing one, so lives gets
        // the same warning as the parts that are absent.
        state.SetStates(new Dictionary<string, object?> { ["lives"] = "not a map" });

        state.ApplyToGameManagers();

        Assert.Equal(
            SavedParts.ApplyOrder.Select(k => "Not implemented field in GameState : " + k),
            rig.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
        // Null shows that the managers were given no data to read, and so fall back to their
        // defaults.
        Assert.All(rig.Managers.Values, m => Assert.Null(m.LastRead));
        // Without the fields, SetStates leads to version 0 and time 0, unlike Read with an empty
        // text, which gives version 1 and the present time.
        Assert.Equal((0L, 0L), (state.Version, state.Time));
        Assert.Equal((0, 0, 0), (state.GetNumLevelsCompleted(), state.GetDiamonds(), state.GetLives()));
    }

    /// <summary>
    /// Only a time later than the clock counts as ahead: one second more is reported, an equal time
    /// and an earlier one are not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void ASavedTimeAheadOfTheClockIsReportedOncePerApply(int secondsAhead, bool reported)
    {
        using var rig = new SavingRig();
        var state = new GameState("d", rig.Parts, rig.Clock, rig.Statistics);
        state.SetStates(SavingRig.SavedMap(3, SavingRig.StartTime + secondsAhead, 4));

        state.ApplyToGameManagers();

        Assert.Equal(reported ? 1 : 0, rig.Analytics.Entries.Count(e => e.Operation == "SimpleEvent" && (string?)e["event_name"] == "OutOfSyncTime"));
        Assert.Equal(reported ? 1 : 0, rig.Log.Errors.Count(e => e.StartsWith("OutOfSyncTime: now ", StringComparison.Ordinal)));
        // The report doesn't stop the apply: the values are the same in all three rows.
        Assert.Equal((1, 1, 4), (state.GetNumLevelsCompleted(), state.GetDiamonds(), state.GetLives()));
    }

    [Fact]
    public void TheDeviceFileIsWrittenAtomicallyAndAFailedWriteKeepsTheLastGoodFileUntilTheNextSave()
    {
        var files = new FakeFileSystem();
        using var rig = new SavingRig(files);
        rig.Saver.Load(_ => { });
        rig.Managers[SavedParts.Lives].Set(3);
        rig.Saver.SaveLocal();
        // The last good bytes, kept to show that the failed write leaves the file exactly as it
        // was.
        var good = rig.ReadDeviceFile();

        // The state changes and its version rises, but the write fails, so memory is now ahead of
        // the file.
        files.FailWrites = true;
        rig.Managers[SavedParts.Lives].Set(4);
        rig.Saver.SaveLocal();
        Assert.Equal(good, rig.ReadDeviceFile());
        Assert.Contains(rig.Log.Errors, e => e.Contains("the last complete file stays and the next save tries again", StringComparison.Ordinal));

        files.FailWrites = false;
        rig.Saver.SaveLocal();
        var map = rig.ReadDeviceMap()!;
        Assert.Equal(4L, ((Dictionary<string, object?>)map[SavedParts.Lives]!)["count"]);
        // The failed save used up a number: loading without a file gives 1, the first save 2, the
        // failed one 3 and this one 4. A gap in the versions is therefore normal.
        Assert.Equal(4L, map["version"]);
    }

    [Fact]
    public void OnARealFolderTheSaveLeavesOnlyTheFileAndADamagedOneIsKeptBesideIt()
    {
        // A fresh name for each run keeps leftovers of an earlier run out of the listing below.
        var folder = Path.Combine(Path.GetTempPath(), "tulvane-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new DesktopFileSystem(AppContext.BaseDirectory, folder);
            using (var rig = new SavingRig(files))
            {
                // Starts like a gzip file but breaks off within the ten-byte header, so it is
                // damaged for certain. WriteAllBytes creates no folder, so this has to follow the
                // making of the file system and the rig.
                File.WriteAllBytes(Path.Combine(folder, "game_save.json"), new byte[] { 0x1f, 0x8b, 8, 0, 1, 2 });
                rig.Saver.Load(_ => { });
                rig.Saver.SaveLocal();
            }

            // Lists the folder in full, so a temporary file left by the write would fail the
            // comparison. Ordinal order puts the shorter name first, which makes names[1] the kept
            // file.
            var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(new[] { "game_save.json", "game_save.json.damaged-" + SavingRig.StartTime }, names);
            Assert.Equal(new byte[] { 0x1f, 0x8b, 8, 0, 1, 2 }, File.ReadAllBytes(Path.Combine(folder, names[1]!)));
            Assert.NotNull(GameStateCrypto.Decode(GameStateLocalStorage.DecompressString(File.ReadAllBytes(Path.Combine(folder, "game_save.json")))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
