namespace Tulvane.Engine.Platform;

/// <summary>Why <see cref="DataFolderLock.TryTake"/> came back without the lock.</summary>
public enum DataFolderLockRefusal
{
    /// <summary>The lock was taken.</summary>
    None,

    /// <summary>Another process holds the folder's lock: another game runs on it.</summary>
    HeldByAnotherGame,

    /// <summary>The folder or its lock file cannot be made or opened (a file in its place, no rights, a read-only disk).</summary>
    FolderUnusable,
}
