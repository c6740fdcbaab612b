using System.Diagnostics;
using System.Globalization;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// A virtual X server of the test's own (Xvfb, 1280 by 720 unless told), for tests that move the X server's real pointer:
/// on the shared display the other window tests' windows stand at the same place, and the pointer would land
/// in whichever is on top. Xvfb picks a free display number and prints it; disposing stops the server.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    /// <param name="screen">The virtual screen's size and depth, "WIDTHxHEIGHTxDEPTH".</param>
    public PrivateDisplay(string screen = "1280x720x24")
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (scripts/test.sh installs it): " + e.Message, e);
        }

        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine();
        if (number == null || !int.TryParse(number.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb printed no display number (\"{number}\")");
        }

        Name = ":" + number.Trim();
    }

    /// <summary>The value for DISPLAY, such as ":5".</summary>
    public string Name { get; }

    /// <summary>
    /// Runs one xdotool command line on this display (its commands may be chained, with "sleep" between them)
    /// and fails the test if it does not succeed.
    /// </summary>
    public void XDoTool(string commands)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var word in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            start.ArgumentList.Add(word);
        }

        Process tool;
        try
        {
            tool = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xdotool is not installed (scripts/test.sh installs it): " + e.Message, e);
        }

        using (tool)
        {
            if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                tool.Kill();
                Assert.Fail("xdotool did not finish: " + commands);
            }

            Assert.True(tool.ExitCode == 0, $"xdotool {commands} failed with {tool.ExitCode}: {tool.StandardError.ReadToEnd()}");
        }
    }

    /// <summary>Saves the whole screen of this display as a PNG (ImageMagick's import, from outside the game) and reads it back.</summary>
    public StbImageSharp.ImageResult Screenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var start = new ProcessStartInfo("import") { RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        foreach (var argument in new[] { "-window", "root", path })
        {
            start.ArgumentList.Add(argument);
        }

        using (var tool = Process.Start(start) ?? throw new InvalidOperationException("import did not start"))
        {
            if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                tool.Kill();
                Assert.Fail("import did not finish: " + path);
            }

            Assert.True(tool.ExitCode == 0, $"import {path} failed with {tool.ExitCode}: {tool.StandardError.ReadToEnd()}");
        }

        return StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlue);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
