using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// One game's exclusive hold on its data folder: the lock file <see cref="FileName"/> in the folder, open and
/// locked for as long as the game runs, so a second game on the same folder cannot take it and must not write
/// there. The operating system lets the lock go when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tulvane.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>; null when another process holds it (or the folder cannot be used).</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message($"The data folder lock {path} is not free: {e.Message}");
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
