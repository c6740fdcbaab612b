using System.Globalization;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// A new player's game in a window of its own display, taken by the X server's real pointer (xdotool) past the intro
/// comic and through the map's welcome dialogue, a tap for each line, as a player does.
/// </summary>
public sealed class NewPlayerWindow : IDisposable
{
    /// <summary>The dialogue a new player's first map visit plays.</summary>
    public const int WelcomeDialogue = 92651;

    // Without a window manager the window takes focus only when the pointer enters it.
    private const string EnterWindow = "mousemove 40 400 sleep 0.3";

    // The comic's skip button, top right, in window pixels at 1280x720.
    private const string ComicSkipAt720p = "1180 35";

    // Beside the bubble and the characters: the dialogue's dimming layer takes the tap there.
    private const string BesideTheBubble = "60 200";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "tulvane-new-player-" + Guid.NewGuid().ToString("N"));

    private readonly string _comicSkip;

    /// <param name="environment">More of the game's environment (the tutorials' mode, say); the display, the data folder and the silent audio are set here.</param>
    /// <param name="screen">The display's size and depth, "WIDTHxHEIGHTxDEPTH"; the environment's "TULVANE_WINDOW_SIZE" gives the window the same size.</param>
    /// <param name="comicSkip">Where the comic's skip button is on that screen, "X Y" in window pixels.</param>
    public NewPlayerWindow(IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x720x24", string comicSkip = ComicSkipAt720p)
    {
        _comicSkip = comicSkip;
        Display = new PrivateDisplay(screen);
        var variables = new Dictionary<string, string>
        {
            ["ALSOFT_DRIVERS"] = "null",
            ["XDG_DATA_HOME"] = _data,
            ["DISPLAY"] = Display.Name,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            variables[name] = value;
        }

        Game = GameProcess.Start(RepoPaths.GameAssembly, Array.Empty<string>(), variables);
    }

    public PrivateDisplay Display { get; }

    public GameProcess.Running Game { get; }

    /// <summary>How many lines the shipped welcome dialogue has.</summary>
    public static int WelcomeLines()
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "settings", "kv27_dialogues_settings.json")));
        var welcome = json.RootElement.GetProperty("Dialogues").EnumerateArray().Single(d => d.GetProperty("Id").GetInt32() == WelcomeDialogue);
        return welcome.GetProperty("Lines").GetArrayLength();
    }

    /// <summary>Presses and releases the left button at a window pixel, held long enough for a polled frame to see it.</summary>
    public void Tap(string at) => Display.XDoTool($"mousemove {at} sleep 0.2 mousedown 1 sleep 0.12 mouseup 1");

    /// <summary>Waits for the comic and presses its skip button until the welcome dialogue starts.</summary>
    public void SkipComic()
    {
        Game.WaitForLine("Boot timeline: comic", TimeSpan.FromSeconds(90));
        Display.XDoTool(EnterWindow);
        var starts = "dialogue " + WelcomeDialogue.ToString(CultureInfo.InvariantCulture) + " starts";
        for (var attempt = 0; attempt < 30 && !Game.Output.Contains(starts, StringComparison.Ordinal); attempt++)
        {
            if (!Game.Output.Contains("Boot timeline: map", StringComparison.Ordinal))
            {
                Tap(_comicSkip);
            }

            Thread.Sleep(1000);
        }

        Game.WaitForLine(starts, TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// Reads the welcome dialogue to its end, one tap per line: each tap comes once its line is on the screen and the
    /// overlay has faded in and takes taps (the game says so), and no line comes before its tap. <paramref name="onLine"/>
    /// sees each line (from 1) before it is tapped away.
    /// </summary>
    public void ReadWelcome(Action<int>? onLine = null)
    {
        var lines = WelcomeLines();
        Game.WaitForLine(TakesTapsLog, TimeSpan.FromSeconds(30));
        for (var line = 1; line <= lines; line++)
        {
            Game.WaitForLine(LineLog(line, lines), TimeSpan.FromSeconds(30));
            onLine?.Invoke(line);
            Assert.False(line < lines && Game.Output.Contains(LineLog(line + 1, lines), StringComparison.Ordinal), $"line {line + 1} came before its tap");
            Tap(BesideTheBubble);
        }

        Game.WaitForLine("DialoguesManager: the dialogue has ended", TimeSpan.FromSeconds(30));
    }

    /// <summary>Closes the game as SIGTERM does (it saves and quits cleanly) and returns how it ended.</summary>
    public GameProcess.Result Close()
    {
        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", Game.Id.ToString(CultureInfo.InvariantCulture) }))
        {
            kill.WaitForExit();
        }

        return Game.WaitForExit(TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        Game.Dispose();
        Display.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string TakesTapsLog =>
        string.Create(CultureInfo.InvariantCulture, $"Dialogue {WelcomeDialogue}: {Tulvane.Story.Dialogues.Dialogue.TakesTapsLine}");

    private static string LineLog(int line, int lines) =>
        string.Create(CultureInfo.InvariantCulture, $"Dialogue {WelcomeDialogue}: line {line} of {lines}");
}
