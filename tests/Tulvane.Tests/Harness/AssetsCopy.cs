namespace Tulvane.Tests.Harness;

/// <summary>
/// A copy of the shipped assets folder for tests that boot the game on a broken file: <see cref="Replace"/> writes one
/// file's new text, and <see cref="Restore"/> puts every replaced file back, so one copy serves a whole test class.
/// </summary>
public sealed class AssetsCopy : IDisposable
{
    private readonly Dictionary<string, byte[]> _originals = new(StringComparer.Ordinal);

    public AssetsCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tulvane-assets-" + Guid.NewGuid().ToString("N"));
        Copy(GameHarness.ShippedAssets, Folder);
    }

    public string Folder { get; }

    /// <summary>The shipped text of a file, by its path under the assets folder ("settings/levels_settings.json").</summary>
    public static string Shipped(string path) => File.ReadAllText(Path.Combine(GameHarness.ShippedAssets, path));

    /// <summary>Writes <paramref name="text"/> in place of the file; an absent text deletes it.</summary>
    public void Replace(string path, string? text)
    {
        var full = Path.Combine(Folder, path);
        if (!_originals.ContainsKey(path))
        {
            _originals[path] = File.ReadAllBytes(full);
        }

        if (text is null)
        {
            File.Delete(full);
            return;
        }

        File.WriteAllText(full, text);
    }

    public void Restore()
    {
        foreach (var (path, bytes) in _originals)
        {
            File.WriteAllBytes(Path.Combine(Folder, path), bytes);
        }

        _originals.Clear();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
