using System.Globalization;

namespace Tulvane.LevelPlayer;

/// <summary>The command line: which level, which seed, whether the bot plays, and the timed screenshot and exit.</summary>
public sealed class LevelPlayerOptions
{
    public const string Usage =
        "usage: Tulvane.LevelPlayer (--level N | --file PATH) [--seed S] [--autoplay] [--tuning] [--screenshot PATH --at SECONDS] [--quit-after SECONDS]"
        + " [--mouse-swaps N [--fall-shot PATH] [--settled-shot PATH]] " + LevelPlayerBoosters.Usage;

    public int Level { get; private set; } = 1;

    /// <summary>The booster, pre-start booster and replay options.</summary>
    public LevelPlayerBoosters Boosters { get; } = new();

    public string? File { get; private set; }

    public int Seed { get; private set; } = 1;

    public bool Autoplay { get; private set; }

    /// <summary>Whether the fall-animation tuning panel is shown from the start (F9 shows and hides it anyway).</summary>
    public bool Tuning { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public double ScreenshotAt { get; private set; } = 1;

    /// <summary>Swaps a scripted mouse plays through the window's input; 0 leaves the mouse to the player.</summary>
    public int MouseSwaps { get; private set; }

    /// <summary>Where to save a picture of the first fall of the scripted swaps, a few frames into it.</summary>
    public string? FallShotPath { get; private set; }

    /// <summary>Where to save a picture of the calm field after the scripted swaps; the window then closes.</summary>
    public string? SettledShotPath { get; private set; }

    /// <summary>Seconds of play before the window closes; 0 keeps it open.</summary>
    public double QuitAfter { get; private set; }

    /// <summary>The options of <paramref name="args"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static LevelPlayerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new LevelPlayerOptions();
        error = string.Empty;
        for (var k = 0; k < args.Count; k++)
        {
            var name = args[k];
            if (name == "--autoplay")
            {
                options.Autoplay = true;
                continue;
            }

            if (name == "--tuning")
            {
                options.Tuning = true;
                continue;
            }

            if (k + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++k];
            switch (name)
            {
                case "--level" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level > 0:
                    options.Level = level;
                    break;
                case "--file":
                    options.File = value;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options.Seed = seed;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Path.GetFullPath(value);
                    break;
                case "--at" when TrySeconds(value, out var at):
                    options.ScreenshotAt = at;
                    break;
                case "--mouse-swaps" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var swaps) && swaps > 0:
                    options.MouseSwaps = swaps;
                    break;
                case "--fall-shot":
                    options.FallShotPath = Path.GetFullPath(value);
                    break;
                case "--settled-shot":
                    options.SettledShotPath = Path.GetFullPath(value);
                    break;
                case "--quit-after" when TrySeconds(value, out var quit):
                    options.QuitAfter = quit;
                    break;
                default:
                    if (!options.Boosters.TryParse(name, value, out error))
                    {
                        return null;
                    }

                    break;
            }
        }

        return options;
    }

    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0;
}
