/*
 * Serves read-only assets and read-write data from two root folders fixed at construction, and
 * turns expected I/O failures into null, false or a log line instead of an exception. Every path a
 * caller passes goes through Resolve before the disk is touched. The text methods are thin layers
 * over the byte methods, with Utf8Text converting in between. WriteDataBytes, ListData and
 * SweepTemporaryFiles depend on one naming rule for temporary files, which IsTempName tests, so
 * the name format and that test must change together.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IFileSystem"/> over real folders. The host creates one at start-up, normally with
/// <see cref="DefaultAssetsFolder"/> and <see cref="DefaultDataFolder"/>; tests pass a temporary folder.
/// The data folder is created when missing. Atomic writes go to a hidden temporary file in the target's own
/// folder, are flushed to the disk, then renamed over the target.
/// </summary>
public sealed class DesktopFileSystem : IFileSystem
{
    /// <summary>
    /// A write to "save.json" goes through ".save.json.", 32 hexadecimal digits and ".tmp".
    /// </summary>
    private const string TempPrefix = ".";
    private const string TempSuffix = ".tmp";

    public DesktopFileSystem(string assetsFolder, string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsFolder);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        // The full path is taken once here, so a relative folder keeps its meaning if the process
        // later changes its working directory.
        AssetsFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsFolder));
        DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        try
        {
            // Does nothing when the folder exists. A failure leaves the object usable: reads then
            // return null, and each write tries to create its folder again.
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant create the data folder {DataFolder}: {e.Message}");
        }
    }

    public string AssetsFolder { get; }

    public string DataFolder { get; }

    /// <summary>The "assets" folder beside the executable, where the build puts the shipped assets.</summary>
    public static string DefaultAssetsFolder() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// $XDG_DATA_HOME/tulvane (when that variable holds an absolute path) or ~/.local/share/tulvane on Linux;
    /// the local application data folder followed by "Tulvane" elsewhere.
    /// </summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxDataFolder(
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tulvane");
    }

    /// <summary>
    /// Gets both values as arguments, so its result does not depend on the environment. With home
    /// "/home/u", "/data" gives "/data/tulvane", while null, empty or "data" gives
    /// "/home/u/.local/share/tulvane".
    /// </summary>
    internal static string LinuxDataFolder(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        return !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, "tulvane")
            : Path.Combine(home, ".local", "share", "tulvane");
    }

    public bool AssetExists(string path) =>
        Resolve(AssetsFolder, "asset", path, out var full) && File.Exists(full);

    public byte[]? ReadAssetBytes(string path) =>
        Resolve(AssetsFolder, "asset", path, out var full) ? ReadBytes(full) : null;

    public string? ReadAssetText(string path) => ReadAssetBytes(path) is { } bytes ? Utf8Text.Decode(bytes) : null;

    public bool DataExists(string path) =>
        Resolve(DataFolder, "data", path, out var full) && File.Exists(full);

    /// <summary>
    /// Null stands for a refused path, a missing file or a failed read; an empty file gives an
    /// empty array.
    /// </summary>
    public byte[]? ReadDataBytes(string path) =>
        Resolve(DataFolder, "data", path, out var full) ? ReadBytes(full) : null;

    public string? ReadDataText(string path) => ReadDataBytes(path) is { } bytes ? Utf8Text.Decode(bytes) : null;

    public bool WriteDataBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (!Resolve(DataFolder, "data", path, out var full))
        {
            return false;
        }

        var folder = Path.GetDirectoryName(full)!;
        // The GUID keeps two writes of the same file from sharing a temporary file.
        var temp = Path.Combine(folder, TempPrefix + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // The bytes must reach the disk before the rename; otherwise a power cut could
                // leave the final name on incomplete content. The using block also has to end
                // first, because Windows does not rename a file held open without sharing.
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant write data file {full}: {e.Message}");
            // Only the rename touches the target, so after a failure before it the previous
            // content is still there and just the temporary file needs removing.
            TryDelete(temp);
            return false;
        }
    }

    public bool WriteDataText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return WriteDataBytes(path, Utf8Text.NoBom.GetBytes(text));
    }

    /// <summary>
    /// Never replaces a file: an existing target, like a missing source, makes the move throw,
    /// which is logged and returned as false with the source left as it was. Both paths are
    /// resolved before any folder is created.
    /// </summary>
    public bool MoveData(string from, string to)
    {
        if (!Resolve(DataFolder, "data", from, out var source) || !Resolve(DataFolder, "data", to, out var target))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(source, target, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant move data file {source} to {target}: {e.Message}");
            return false;
        }
    }

    public bool DeleteData(string path)
    {
        if (!Resolve(DataFolder, "data", path, out var full))
        {
            return false;
        }

        try
        {
            // Deleting a file that is already gone does not throw and so returns true, but a
            // missing parent folder does throw and returns false.
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant delete data file {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Looks only at the top level of the data folder and yields bare file names; an empty prefix
    /// matches all but temporary files. The caller's list is replaced, not appended to.
    /// </summary>
    public void ListData(string namePrefix, List<string> into)
    {
        ArgumentNullException.ThrowIfNull(namePrefix);
        ArgumentNullException.ThrowIfNull(into);
        if (namePrefix.Contains('/') || namePrefix.Contains('\\'))
        {
            throw new ArgumentException("ListData takes a file-name prefix, not a path: " + namePrefix, nameof(namePrefix));
        }

        into.Clear();
        try
        {
            foreach (var file in Directory.EnumerateFiles(DataFolder))
            {
                var name = Path.GetFileName(file);
                if (name.StartsWith(namePrefix, StringComparison.Ordinal) && !IsTempName(name))
                {
                    into.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant list the data folder {DataFolder}: {e.Message}");
        }

        // Enumeration order depends on the file system, so sorting makes the result repeatable;
        // ordinal order puts "B" before "a". After a failed listing, the names gathered so far are
        // still sorted and kept.
        into.Sort(StringComparer.Ordinal);
    }

    /// <summary>
    /// Deletes the temporary files that writes cut short left in the data folder and below it (a kill between the
    /// write and the rename). Only for a game that holds the folder's <see cref="DataFolderLock"/>: another game's
    /// write in progress would otherwise lose its file. Returns how many were deleted.
    /// </summary>
    public int SweepTemporaryFiles()
    {
        var deleted = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(DataFolder, TempPrefix + "*" + TempSuffix, SearchOption.AllDirectories))
            {
                // The search pattern ignores letter case on Windows, where ".a.TMP" would match
                // too; this exact check keeps such a file.
                if (!IsTempName(Path.GetFileName(file)))
                {
                    continue;
                }

                // Caught per file, so one that cannot be deleted does not stop the sweep; an error
                // in the enumeration itself ends it with the count so far.
                try
                {
                    File.Delete(file);
                    deleted++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Cant delete the temporary file {file}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant list the data folder {DataFolder}: {e.Message}");
        }

        if (deleted > 0)
        {
            Log.Message($"Deleted {deleted} temporary files that unfinished writes left in {DataFolder}");
        }

        return deleted;
    }

    /// <summary>
    /// Callers must not give their own data such names: ".cache.tmp" would be left out of ListData
    /// and deleted by the sweep.
    /// </summary>
    private static bool IsTempName(string name) =>
        name.StartsWith(TempPrefix, StringComparison.Ordinal) && name.EndsWith(TempSuffix, StringComparison.Ordinal);

    /// <summary>
    /// The kind only words the log line. Callers use the full path only when this returns true.
    /// </summary>
    private static bool Resolve(string root, string kind, string path, out string full)
    {
        if (SafeRelativePath.TryResolve(root, path, out full, out var reason))
        {
            return true;
        }

        Log.Error($"Refused {kind} file path \"{path}\": {reason}");
        return false;
    }

    private static byte[]? ReadBytes(string full)
    {
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cant read file {full}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Failure here is only a warning, so the write's own error stays the one reported. The file
    /// may never have been created, which File.Delete accepts.
    /// </summary>
    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cant remove temporary file {file}: {e.Message}");
        }
    }
}
