/*
 * Checks that DataFolderLock.TryTake gives a data folder to one holder at a time and tells why it
 * refuses. Success returns a lock and the refusal None; failure returns null and a reason.
 * Disposing the lock frees the folder.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public class DataFolderLockTests
{
    [Fact]
    public void A_folder_held_by_one_lock_is_refused_to_a_second_as_held_and_free_again_once_let_go()
    {
        using var temp = new TempFolder();
        // This is only a path; the folder does not exist yet, so TryTake must cope with a missing
        // one.
        var folder = temp.Combine("data");

        using (var first = DataFolderLock.TryTake(folder, out var firstRefusal))
        {
            Assert.NotNull(first);
            Assert.Equal(DataFolderLockRefusal.None, firstRefusal);

            Assert.Null(DataFolderLock.TryTake(folder, out var secondRefusal));
            Assert.Equal(DataFolderLockRefusal.HeldByAnotherGame, secondRefusal);
        }

        using var again = DataFolderLock.TryTake(folder, out var againRefusal);
        Assert.NotNull(again);
        Assert.Equal(DataFolderLockRefusal.None, againRefusal);
    }

    [Theory]
    [InlineData("a file stands where the folder should be")]
    [InlineData("a folder stands where the lock file should be")]
    public void A_folder_that_cannot_be_used_is_not_reported_as_another_game(string broken)
    {
        using var temp = new TempFolder();
        var folder = temp.Combine("data");
        // The case text itself selects the setup. One puts a file at the folder's path, the other
        // a directory at the lock file's path, so neither can be opened as a lock.
        if (broken.StartsWith("a file", StringComparison.Ordinal))
        {
            File.WriteAllText(folder, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));
        }

        Assert.Null(DataFolderLock.TryTake(folder, out var refusal));
        Assert.Equal(DataFolderLockRefusal.FolderUnusable, refusal);
    }
}
