namespace Tulvane.Engine.Platform;

/// <summary>
/// The two folders the game may touch: the shipped assets folder (read-only) and the persistent data folder
/// (saved game, statistics queues, preferences, device id). Game code passes paths relative to the folder
/// ("game_save.json", "levels/level_1.json"); a rooted path or one with a "." or ".." name is refused with a
/// logged error. A missing file reads as null without a log line (the caller decides whether that is an error);
/// any other read or write failure is logged naming the file. Nothing here throws for bad paths or I/O faults.
/// Asset reads may come from any thread (resource fetches read on workers); data calls belong to the main thread.
/// Created once by the host and shared.
/// </summary>
public interface IFileSystem
{
    /// <summary>Absolute path of the shipped assets folder, for messages; pass relative paths to the methods.</summary>
    string AssetsFolder { get; }

    /// <summary>Absolute path of the persistent data folder, for messages; pass relative paths to the methods.</summary>
    string DataFolder { get; }

    bool AssetExists(string path);

    /// <summary>The asset's bytes, or null when it is missing, refused or unreadable. The caller owns the array.</summary>
    byte[]? ReadAssetBytes(string path);

    /// <summary>The asset as UTF-8 text (a byte-order mark is dropped), or null as for <see cref="ReadAssetBytes"/>.</summary>
    string? ReadAssetText(string path);

    bool DataExists(string path);

    /// <summary>The data file's bytes, or null when it is missing, refused or unreadable. The caller owns the array.</summary>
    byte[]? ReadDataBytes(string path);

    /// <summary>The data file as UTF-8 text (a byte-order mark is dropped), or null as for <see cref="ReadDataBytes"/>.</summary>
    string? ReadDataText(string path);

    /// <summary>
    /// Replaces the data file atomically: a reader sees the old content or the new, never a part. Creates missing
    /// folders on the way. False (logged) when refused or when the write fails; the old content then stays.
    /// </summary>
    bool WriteDataBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>As <see cref="WriteDataBytes"/>, with the text as UTF-8 without a byte-order mark.</summary>
    bool WriteDataText(string path, string text);

    /// <summary>
    /// Renames the data file <paramref name="from"/> to <paramref name="to"/> in one step (setting a damaged file
    /// aside). False (logged) when refused, when the source is missing, when the target exists or when the move fails.
    /// </summary>
    bool MoveData(string from, string to);

    /// <summary>Deletes the data file. True when the file is gone afterwards (a missing file counts as deleted).</summary>
    bool DeleteData(string path);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the names of the files directly in the data folder whose
    /// names start with <paramref name="namePrefix"/> (ordinal, case-sensitive), sorted ordinally. The empty prefix
    /// lists every file. Unfinished temporary files of atomic writes are never listed.
    /// </summary>
    void ListData(string namePrefix, List<string> into);
}
