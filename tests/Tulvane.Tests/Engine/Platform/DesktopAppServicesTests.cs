/*
 * Checks how DesktopAppServices opens web addresses, runs pause listeners and takes a quit
 * request. The opener is passed in as a delegate, so the tests record the ProcessStartInfo in a
 * list or throw in its place, and no browser starts. Failures show as a false result and a log
 * entry, not as an exception.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopAppServicesTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/help.html")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e/usr/bin/xterm")]
    [InlineData("ftp://host.invalid/x")]
    [InlineData("mailto:help@host.invalid")]
    [InlineData("http://")]
    [InlineData("")]
    public void AnythingButAbsoluteHttpOrHttpsIsRefusedAndLogged(string url)
    {
        var app = new DesktopAppServices(_started.Add);
        using var log = new LogCapture();

        Assert.False(app.OpenUrl(url));

        Assert.Empty(_started);
        Assert.True(log.HasError($"\"{url}\""));
    }

    [Fact]
    public void AWebAddressGoesToTheOpenerAsOneEscapedArgument()
    {
        var app = new DesktopAppServices(_started.Add);

        Assert.True(app.OpenUrl("https://help.host.invalid/page?q=a b;rm -rf"));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : start.FileName, start.FileName);
        // The spaces become %20 while the semicolon stays. With UseShellExecute off and a single
        // ArgumentList entry, no shell gets to split the address or run what follows the
        // semicolon.
        Assert.Equal(new[] { "https://help.host.invalid/page?q=a%20b;rm%20-rf" }, start.ArgumentList);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the program cannot be started.
        var app = new DesktopAppServices(_ => throw new Win32Exception(2, "No such file"));
        using var log = new LogCapture();

        Assert.False(app.OpenUrl("http://opener-missing.invalid/"));

        Assert.True(log.HasError("opener-missing.invalid"));
    }

    [Fact]
    public void PauseListenersRunFromASnapshotAndAFailingOneDoesNotStopTheRest()
    {
        var app = new DesktopAppServices(_started.Add);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        app.OnPauseListeners += () => throw new InvalidOperationException("pause-listener-boom");
        app.OnPauseListeners += () =>
        {
            calls.Add("second");
            app.OnPauseListeners += late;
        };
        using var log = new LogCapture();

        app.RaisePause();
        // "late" was added while the listeners were running, so it must wait for the next pause.
        // The listener that threw came first and did not keep "second" from running.
        Assert.Equal(new[] { "second" }, calls);
        Assert.True(log.HasError("pause-listener-boom"));

        // Removing before adding leaves "late" subscribed once, whether or not the first pause had
        // added it.
        app.OnPauseListeners -= late;
        app.OnPauseListeners += late;
        app.RaisePause();
        Assert.Contains("late", calls);
    }

    [Fact]
    public void QuitOnlyRaisesTheRequest()
    {
        var app = new DesktopAppServices(_started.Add);

        app.Quit();

        Assert.True(app.IsQuitRequested);
    }
}
