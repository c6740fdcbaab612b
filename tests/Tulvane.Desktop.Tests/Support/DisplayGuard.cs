namespace Tulvane.Desktop.Tests.Support;

/// <summary>Window tests need an X display; without one they fail at once with a message saying how to run them.</summary>
public static class DisplayGuard
{
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("DISPLAY is not set: run the window tests under a virtual display, e.g. "
                + "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test tests/Tulvane.Desktop.Tests");
        }
    }
}
