/*
 * Keeps assets and data files in two separate dictionaries, so the same path can exist in both
 * without clashing. Public calls that take a path pass it through Normalize, which logs and yields
 * null for a refused one; most then report false or null, while adding an asset throws. One lock
 * guards both dictionaries, and the failure switches let a test drive the error paths of its
 * callers.
 */
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// An in-memory <see cref="IFileSystem"/> with the same path rule as the desktop one. Seed assets with
/// <see cref="AddAsset(string, string)"/>; set <see cref="FailWrites"/> to make every write fail (logged).
/// Thread-safe, since resource fetches read assets on workers.
/// </summary>
public sealed class FakeFileSystem : IFileSystem
{
    private readonly object _gate = new();
    private readonly Dictionary<string, byte[]> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _data = new(StringComparer.Ordinal);

    public string AssetsFolder => "/fake/assets";

    public string DataFolder => "/fake/data";

    public bool FailWrites { get; set; }

    /// <summary>Makes every move of a data file fail (logged) while writes still work.</summary>
    public bool FailMoves { get; set; }

    public void AddAsset(string path, string text) => AddAsset(path, Encoding.UTF8.GetBytes(text));

    public void AddAsset(string path, byte[] bytes)
    {
        lock (_gate)
        {
            // A refused path throws here, so a mistake in a test's set-up shows at once.
            _assets[Normalize(path, "asset") ?? throw new ArgumentException("Bad asset path " + path)] = bytes;
        }
    }

    public bool AssetExists(string path) => ReadAssetBytes(path) != null;

    /// <summary>What every read of an asset throws while set (a fault of the disk or of the reading code).</summary>
    public Exception? ReadFault { get; set; }

    /// <summary>
    /// The fault is thrown before the path is looked at, so it also comes out of AssetExists and
    /// ReadAssetText, which both read through here.
    /// </summary>
    public byte[]? ReadAssetBytes(string path) => ReadFault is { } fault ? throw fault : Read(_assets, path, "asset");

    public string? ReadAssetText(string path) => ToText(ReadAssetBytes(path));

    public bool DataExists(string path) => ReadDataBytes(path) != null;

    public byte[]? ReadDataBytes(string path) => Read(_data, path, "data");

    public string? ReadDataText(string path) => ToText(ReadDataBytes(path));

    public bool WriteDataBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var key = Normalize(path, "data");
        if (key == null)
        {
            return false;
        }

        // Checked after the path, so a refused path logs its own reason and not this message.
        if (FailWrites)
        {
            Log.Error("Cant write data file " + key + ": writes fail in this test");
            return false;
        }

        lock (_gate)
        {
            _data[key] = bytes.ToArray();
        }

        return true;
    }

    public bool WriteDataText(string path, string text) => WriteDataBytes(path, new UTF8Encoding(false).GetBytes(text));

    public bool MoveData(string from, string to)
    {
        var source = Normalize(from, "data");
        var target = Normalize(to, "data");
        if (source == null || target == null)
        {
            return false;
        }

        lock (_gate)
        {
            // An existing target is never overwritten, so moving a file onto itself fails too. All
            // conditions are tested under the same lock as the move, so no other thread can change
            // the files in between.
            if (FailWrites || FailMoves || !_data.TryGetValue(source, out var bytes) || _data.ContainsKey(target))
            {
                Log.Error("Cant move data file " + source + " to " + target);
                return false;
            }

            _data.Remove(source);
            _data[target] = bytes;
            return true;
        }
    }

    public bool DeleteData(string path)
    {
        var key = Normalize(path, "data");
        if (key == null)
        {
            return false;
        }

        lock (_gate)
        {
            _data.Remove(key);
        }

        // Deleting a file that does not exist also succeeds; only a refused path gives false.
        return true;
    }

    public void ListData(string namePrefix, List<string> into)
    {
        into.Clear();
        lock (_gate)
        {
            foreach (var key in _data.Keys)
            {
                // Only files at the top level are listed: with prefix "slot", "slot_1" is taken
                // and "old/slot_1" is not.
                if (!key.Contains('/') && key.StartsWith(namePrefix, StringComparison.Ordinal))
                {
                    into.Add(key);
                }
            }
        }

        // Ordinal order makes the result independent of insertion order; "slot_10" comes before
        // "slot_2".
        into.Sort(StringComparer.Ordinal);
    }

    private byte[]? Read(Dictionary<string, byte[]> files, string path, string kind)
    {
        var key = Normalize(path, kind);
        if (key == null)
        {
            return null;
        }

        lock (_gate)
        {
            // Returns a copy, so a caller that changes the array does not alter the stored file.
            return files.TryGetValue(key, out var bytes) ? bytes.ToArray() : null;
        }
    }

    private static string? Normalize(string path, string kind)
    {
        if (SafeRelativePath.TryNormalize(path, out var key, out var reason))
        {
            return key;
        }

        Log.Error($"Refused {kind} file path \"{path}\": {reason}");
        return null;
    }

    private static string? ToText(byte[]? bytes) => bytes == null ? null : Utf8Text.Decode(bytes);
}
