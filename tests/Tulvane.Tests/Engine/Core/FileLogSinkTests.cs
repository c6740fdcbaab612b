/*
 * Checks that a disposed FileLogSink ignores further writes, leaving the file with what it held
 * before, so late log calls can't bring down a shutdown.
 */
using Tulvane.Engine.Core;
using Tulvane.Tests.Engine.Platform;

namespace Tulvane.Tests.Engine.Core;

public class FileLogSinkTests
{
    [Fact]
    public void LinesAfterDisposeAreDroppedInsteadOfThrowing()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("logs", "game.log");
        var sink = new FileLogSink(path);
        sink.Write(LogLevel.Error, "before");
        sink.Dispose();

        sink.Write(LogLevel.Message, "after");

        Assert.Equal(new[] { "[error] before" }, File.ReadAllLines(path));
    }
}
