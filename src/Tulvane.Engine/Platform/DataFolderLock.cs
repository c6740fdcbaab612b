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

    // How the runtime reports an open refused because another handle holds the lock: Windows' sharing violation
    // in the HRESULT's low word; on Unix the errno of the refused flock, EWOULDBLOCK (11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null with the <paramref name="refusal"/>'s reason when another
    /// process holds it or the folder cannot be used at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out DataFolderLockRefusal refusal)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = DataFolderLockRefusal.None;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            Log.Message($"The data folder lock {path} is held by another process: {e.Message}");
            refusal = DataFolderLockRefusal.HeldByAnotherGame;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Message($"The data folder {folder} cannot be used: {e.Message}");
            refusal = DataFolderLockRefusal.FolderUnusable;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == SharingViolation
        : e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
}
