using StbImageSharp;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>Runs the game on one of its development scenes until it saves a screenshot and quits, and hands back the picture.</summary>
public static class SceneScreenshot
{
    /// <summary>
    /// Runs the scene <paramref name="scene"/> (<c>TULVANE_SCENE</c>) in a fresh data folder for <paramref name="frames"/>
    /// frames (counted from the moment the scene is ready, where it says so), saving the screenshot at <paramref name="screenshotPath"/> (relative to the repository); the run must
    /// end cleanly, log no error and leave a picture of the window's size (<paramref name="width"/> by
    /// <paramref name="height"/>, 1280x720 unless given).
    /// The game's language preference ("Ru" or "En") is written to the fresh data folder when <paramref name="language"/> names one.
    /// </summary>
    public static ImageResult Take(string scene, string screenshotPath, int frames, TimeSpan limit, int width = 1280, int height = 720, string? language = null)
    {
        var path = Path.Combine(RepoPaths.Root, screenshotPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        var data = Path.Combine(Path.GetTempPath(), "tulvane-" + scene.Replace(':', '-') + "-test-" + Guid.NewGuid().ToString("N"));
        if (language != null)
        {
            Directory.CreateDirectory(Path.Combine(data, "tulvane"));
            File.WriteAllText(Path.Combine(data, "tulvane", "preferences.json"), "{\"strings\":{\"language\":\"" + language + "\"}}");
        }

        var run = GameProcess.Run(
            new Dictionary<string, string>
            {
                ["TULVANE_SCREENSHOT"] = path,
                ["TULVANE_EXIT_AFTER_FRAMES"] = frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["TULVANE_SCENE"] = scene,
                ["TULVANE_WINDOW_SIZE"] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{width}x{height}"),
                ["XDG_DATA_HOME"] = data,
                ["ALSOFT_DRIVERS"] = "null",
            },
            limit);

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}. Output:\n{run.Output}");
        Assert.DoesNotContain("[error]", run.Output);
        Assert.True(File.Exists(path), $"No screenshot at {path}. Output:\n{run.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return image;
    }
}
