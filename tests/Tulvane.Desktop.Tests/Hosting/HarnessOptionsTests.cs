/*
 * Feeds raw screenshot and frame-count texts to the options parser and checks the parsed values
 * together with whether an error was logged.
 */
using Tulvane.Desktop.Tests.Fakes;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Tests.Fakes;

namespace Tulvane.Desktop.Tests.Hosting;

public class HarnessOptionsTests
{
    /// <summary>
    /// A screenshot needs a valid frame count: "shot.png" with null or "1e3" yields no path, zero
    /// frames and an error, while two nulls are accepted silently.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, false, false)]
    [InlineData("shot.png", "30", 30, true, false)]
    [InlineData(null, "5", 5, false, false)]
    [InlineData("shot.png", null, 0, false, true)]
    [InlineData(null, "0", 0, false, true)]
    [InlineData(null, "-3", 0, false, true)]
    [InlineData(null, "ten", 0, false, true)]
    [InlineData("shot.png", "1e3", 0, false, true)]
    public void ReadsTheHarnessVariablesAndRejectsNonsense(string? screenshot, string? frames, int expectedFrames, bool takesScreenshot, bool logsError)
    {
        // Attached before parsing, so errors logged during Parse are recorded.
        using var log = RecordingLogSink.Attach();
        var options = HarnessOptions.Parse(screenshot, frames);

        Assert.Equal(expectedFrames, options.ExitAfterFrames);
        Assert.Equal(takesScreenshot, options.ScreenshotPath != null);
        if (takesScreenshot)
        {
            Assert.True(Path.IsPathRooted(options.ScreenshotPath));
        }

        Assert.Equal(logsError, log.Errors.Count > 0);
    }
}
