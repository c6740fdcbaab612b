using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Util;

namespace Tulvane.Online.Saving;

/// <summary>
/// The device copy of the saved game: the JSON text of the map, UTF-8 without a byte-order mark, in one gzip
/// stream, in "game_save.json" of the persistent data folder. Writes go through the file system's atomic
/// replace (temporary file, flush to disk, rename), so a crash mid-write leaves the previous complete file.
/// A file that cannot be read is reported as damaged and can be set aside under a new name; it is never
/// deleted or overwritten by the next save. Main thread only.
/// </summary>
public sealed class GameStateLocalStorage
{
    public const string SavingFileName = "game_save.json";

    /// <summary>The name a damaged file is set aside under: the file name, ".damaged-" and the Unix time.</summary>
    public const string DamagedFileFormat = "game_save.json.damaged-{0}";

    private readonly IFileSystem _files;

    public GameStateLocalStorage(IFileSystem files)
    {
        ArgumentNullException.ThrowIfNull(files);
        _files = files;
        DataPath = files.DataFolder;
        FileName = DataPath + "/" + SavingFileName;
    }

    /// <summary>The persistent data folder, for messages.</summary>
    public string DataPath { get; }

    /// <summary>The full path of the device file, for messages.</summary>
    public string FileName { get; }

    /// <summary>Writes the record's map; false (logged) when the write failed, in which case the last complete file stays.</summary>
    public bool Save(GameState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return SaveInFile(SavingFileName, GameStateCrypto.Encode(state.States));
    }

    /// <summary>The device text; empty when the file is missing, empty or damaged.</summary>
    public string Load() => Load(out _);

    /// <summary>The device text; <paramref name="damaged"/> tells a file that exists but could not be read or decompressed.</summary>
    public string Load(out bool damaged) => GetFromFile(SavingFileName, out damaged);

    /// <summary>Deletes the device file when it exists.</summary>
    public void Clear() => _files.DeleteData(SavingFileName);

    /// <summary>Writes the compressed text to a data file, atomically; false (logged by the file system) on failure.</summary>
    public bool SaveInFile(string path, string text) => _files.WriteDataBytes(path, CompressString(text));

    /// <summary>The decompressed text of a data file; empty when the file is missing (no message) or cannot be read.</summary>
    public string GetFromFile(string path, out bool damaged)
    {
        var bytes = _files.ReadDataBytes(path);
        if (bytes == null)
        {
            // The file system has logged a read failure; a missing file is the normal first start.
            damaged = _files.DataExists(path);
            return string.Empty;
        }

        damaged = !TryDecompressString(bytes, out var text);
        return text;
    }

    /// <summary>
    /// Moves the device file aside, under <see cref="DamagedFileFormat"/> with <paramref name="now"/> (and a
    /// counter when that name is taken), so that the next save cannot overwrite what it held. The new name, or
    /// null (logged) when the file could not be moved.
    /// </summary>
    public string? SetAside(long now)
    {
        var name = FreeAsideName(now);
        return _files.MoveData(SavingFileName, name) ? name : null;
    }

    // The aside name for the time, with a counter when that name is taken already.
    private string FreeAsideName(long now)
    {
        var name = string.Format(CultureInfo.InvariantCulture, DamagedFileFormat, now);
        for (var attempt = 2; _files.DataExists(name) && attempt < 100; attempt++)
        {
            name = string.Format(CultureInfo.InvariantCulture, DamagedFileFormat, now) + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    /// <summary>Whether the device file exists.</summary>
    public bool Exists() => _files.DataExists(SavingFileName);

    /// <summary>
    /// Copies the device file byte for byte under a free <see cref="DamagedFileFormat"/> name with
    /// <paramref name="now"/>, leaving the file in place. The new name, or null (logged) when it could not be copied.
    /// </summary>
    public string? KeepCopy(long now)
    {
        var bytes = _files.ReadDataBytes(SavingFileName);
        if (bytes == null)
        {
            return null;
        }

        var name = FreeAsideName(now);
        return _files.WriteDataBytes(name, bytes) ? name : null;
    }

    /// <summary>Writes <paramref name="text"/> packed as the device file is, under a free <see cref="DamagedFileFormat"/> name; the name, or null on failure.</summary>
    public string? KeepText(string text, long now)
    {
        var name = FreeAsideName(now);
        return SaveInFile(name, text) ? name : null;
    }

    /// <summary>The device file's packing: <see cref="StringsCompressor.CompressString"/> (UTF-8 in one gzip stream; no bytes for no text).</summary>
    public static byte[] CompressString(string? text) => StringsCompressor.CompressString(text);

    /// <summary>
    /// The text of a device file's bytes; empty for no bytes or a damaged stream (logged). A file unpacking to more
    /// than <see cref="StringsCompressor.MaxDecompressedBytes"/> counts as damaged: a finished player's game is a few
    /// kilobytes of text.
    /// </summary>
    public static string DecompressString(byte[]? bytes)
    {
        TryDecompressString(bytes, out var text);
        return text;
    }

    // The shared unpacker checks the whole gzip member (header, checksum and length in the trailer, nothing after it),
    // so a torn or damaged file is caught here instead of reading as a shorter or altered game.
    private static bool TryDecompressString(byte[]? bytes, out string text)
    {
        if (StringsCompressor.TryDecompressString(bytes, out text, out var error))
        {
            return true;
        }

        Log.Error("Cant decompress local saved data");
        Log.Error($"The device file's {bytes!.Length} bytes are not one whole gzip stream: {error}");
        return false;
    }
}
