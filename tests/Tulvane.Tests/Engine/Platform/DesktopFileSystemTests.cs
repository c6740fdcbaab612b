/*
 * Checks DesktopFileSystem over a read-only asset folder and a writable data folder, both below a
 * temporary root that is disposed after each test. Callers pass relative paths; a refused path or
 * a failed write gives false or null and a log entry. A missing file is an ordinary answer and is
 * not logged. Several tests look at the disk directly, to see what a write has left behind.
 */
using System.Text;
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopFileSystemTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly DesktopFileSystem _files;

    public DesktopFileSystemTests()
    {
        Directory.CreateDirectory(_root.Combine("assets", "levels"));
        // The text starts with a byte order mark on purpose, so that the asset read below can show
        // that it is stripped.
        File.WriteAllText(_root.Combine("assets", "levels", "level_1.json"), "\uFEFF{\"steps\":20}");
        _files = new DesktopFileSystem(_root.Combine("assets"), _root.Combine("data"));
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void AtomicWriteReplacesAnExistingTargetAndLeavesNoTemporaryFile()
    {
        Assert.True(_files.WriteDataText("game_save.json", "old"));
        Assert.True(_files.WriteDataBytes("game_save.json", new byte[] { 1, 2, 3 }));

        Assert.Equal(new byte[] { 1, 2, 3 }, _files.ReadDataBytes("game_save.json"));
        // The folder must hold the target alone; a temporary file left next to it would show up
        // here.
        Assert.Equal(new[] { "game_save.json" }, Directory.GetFiles(_files.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndLeavesNoTemporaryFile()
    {
        // A directory already has the target's name, so the write cannot put its file in place.
        // GetFiles skips directories, and the later check therefore sees only leftover files.
        Directory.CreateDirectory(Path.Combine(_files.DataFolder, "taken"));
        using var log = new LogCapture();

        Assert.False(_files.WriteDataText("taken", "new"));

        Assert.True(log.HasError("taken"));
        Assert.Empty(Directory.GetFiles(_files.DataFolder));
    }

    [Fact]
    public void WritesIntoSubfoldersAndReadsTextWithoutTheByteOrderMark()
    {
        Assert.True(_files.WriteDataText("queues/stat_events_1.json", "{\"ä\":1}"));

        // Backslashes in a path work as separators on Linux as well, so both spellings reach the
        // same file.
        Assert.Equal("{\"ä\":1}", _files.ReadDataText("queues\\stat_events_1.json"));
        Assert.Equal("{\"steps\":20}", _files.ReadAssetText("levels/level_1.json"));
        Assert.False(Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_files.DataFolder, "queues", "stat_events_1.json"))).StartsWith('\uFEFF'));
    }

    [Fact]
    public void MissingFilesReadAsNullWithoutAnError()
    {
        using var log = new LogCapture();

        Assert.Null(_files.ReadDataBytes("no_such_file_7f3"));
        Assert.Null(_files.ReadAssetText("levels/no_such_level_7f3.json"));
        Assert.False(_files.DataExists("no_such_file_7f3"));
        // Deleting a file that is not there counts as success, since the wanted state already
        // holds.
        Assert.True(_files.DeleteData("no_such_file_7f3"));

        Assert.False(log.HasAny("no_such"));
    }

    /// <summary>
    /// Drive letters and backslash roots are refused on Linux too. So are forms that would stay
    /// inside the folder, such as "./", a doubled slash or a trailing one.
    /// </summary>
    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("a/../../escaped.txt")]
    [InlineData("a\\..\\..\\escaped.txt")]
    [InlineData("/tmp/escaped.txt")]
    [InlineData("\\escaped.txt")]
    [InlineData("C:\\escaped.txt")]
    [InlineData("./escaped.txt")]
    [InlineData("a//escaped.txt")]
    [InlineData("escaped.txt/")]
    [InlineData("")]
    public void PathsThatAreRootedOrCouldLeaveTheFolderAreRefusedAndLogged(string path)
    {
        using var log = new LogCapture();

        Assert.False(_files.WriteDataText(path, "x"));
        Assert.Null(_files.ReadDataText(path));
        Assert.False(_files.DeleteData(path));
        Assert.Null(_files.ReadAssetBytes(path));

        Assert.True(log.HasError($"\"{path}\""));
        // This is where "../escaped.txt" would land when resolved from the data folder, one level
        // up in the root.
        Assert.False(File.Exists(_root.Combine("escaped.txt")));
        Assert.False(File.Exists("/tmp/escaped.txt"));
    }

    [Fact]
    public void ListingFiltersByPrefixSortsAndSkipsTemporaryFilesAndFolders()
    {
        _files.WriteDataText("sendbuffer20", "b");
        _files.WriteDataText("sendbuffer10", "a");
        _files.WriteDataText("game_save.json", "c");
        _files.WriteDataText("sendbufferdir/x", "d");
        File.WriteAllText(Path.Combine(_files.DataFolder, ".sendbuffer30.0123.tmp"), "left by a crash");
        // ListData must clear the list it is given, or "stale" would survive. The buffers were
        // written in reverse order to show the sorting, and "sendbufferdir" is a folder whose name
        // matches the prefix.
        var names = new List<string> { "stale" };

        _files.ListData("sendbuffer", names);

        Assert.Equal(new[] { "sendbuffer10", "sendbuffer20" }, names);
        // A prefix with a separator is a caller's mistake and throws, unlike a bad path, which is
        // logged and refused.
        Assert.Throws<ArgumentException>(() => _files.ListData("a/b", names));
    }

    /// <summary>
    /// The XDG value counts only when it is an absolute path; a relative, empty or missing one
    /// falls back to .local/share below the home folder.
    /// </summary>
    [Theory]
    [InlineData("/home/u/.xdg", "/home/u", "/home/u/.xdg/tulvane")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/tulvane")]
    [InlineData(null, "/home/u", "/home/u/.local/share/tulvane")]
    [InlineData("", "/home/u", "/home/u/.local/share/tulvane")]
    public void LinuxDataFolderFollowsTheXdgRules(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal(expected, DesktopFileSystem.LinuxDataFolder(xdg, home));
    }
}
