/*
 * Checks what a single run of the host recorded in HostRun: frames, errors, allocations, screen
 * sizes, pauses and a screenshot. The tests only read those records, so their order does not
 * matter.
 */
using System.Numerics;
using StbImageSharp;
using Tulvane.Desktop.Tests.Support;

namespace Tulvane.Desktop.Tests.Hosting;

/// <summary>The desktop host as the game sees it, from the one in-process run of <see cref="HostRun"/>.</summary>
[Collection(InProcessWindow.Name)]
public class DesktopHostTests
{
    private readonly HostRun _run;

    public DesktopHostTests(HostRun run)
    {
        // xUnit builds a new instance for each test, so this guard runs ahead of every one of
        // them.
        DisplayGuard.RequireDisplay();
        _run = run;
    }

    [Fact]
    public void TicksFixedFramesThenExitsWithNoErrorsButThePicturesBrokenOnPurpose()
    {
        Assert.Equal(HostRun.Frames, _run.FramesRun);
        Assert.Equal(0, _run.ExitCode);
        // Each logged error must name one of the three broken pictures in quotes; an empty list
        // would pass too.
        Assert.All(_run.Errors, e => Assert.Matches("'(torn|text|bmp)'", e));
        Assert.All(_run.Probe!.Deltas, d => Assert.Equal(1f / 60f, d, 6));
    }

    [Fact]
    public void SteadyFramesAllocateNothingAndBatchIntoAFewDrawCalls()
    {
        // Exactly zero bytes: a single allocation in the measured frames fails the test.
        Assert.Equal(0, _run.Probe!.SteadyAllocatedBytes);
        Assert.InRange(_run.Probe.DrawCalls, 1, 11);
    }

    [Fact]
    public void AScreenshotAskedForInsideAFrameShowsThatFrameWithItsTextRun()
    {
        // Drawing may skip frames while updates catch up, but never draws more often than it ticks.
        Assert.InRange(_run.Text!.Runs, 1, HostRun.Frames);

        var image = ImageResult.FromMemory(File.ReadAllBytes(_run.CallbackScreenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((1024, 576), (image.Width, image.Height));
        Assert.Equal((127, 0, 0), Pixel(image, 5, 5));
        Assert.Equal((255, 255, 0), Pixel(image, 110, 110));
        Assert.Equal((127, 0, 0), Pixel(image, 205, 110));
    }

    [Fact]
    public void TheScreenSizeFollowsTheBackBufferIntoFullScreenAndBack()
    {
        var full = new Vector2(1280f, 720f);
        // The whole sequence is compared, so a missing, repeated or swapped size fails as well as
        // a wrong one.
        Assert.Equal(new[] { HostRun.WindowSize, full, HostRun.WindowSize }, _run.Probe!.ScreenSizes);
    }

    [Fact]
    public void ThePauseCallbackNeverRepeatsAValueAndEndsPausedBeforeExit()
    {
        var pauses = _run.Pauses;
        Assert.NotEmpty(pauses);
        Assert.True(pauses[^1]);
        // Starts at 1 to compare each value with the one before: true, false, true passes, while
        // true, true fails.
        for (var i = 1; i < pauses.Count; i++)
        {
            Assert.NotEqual(pauses[i - 1], pauses[i]);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        // Three bytes to a pixel, row after row: at width 1024, the pixel (5, 5) starts at (5 *
        // 1024 + 5) * 3 = 15375.
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
