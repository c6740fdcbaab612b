using System.Globalization;
using Tulvane.App.ServerClock;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Sim;

/// <summary>
/// save-loop --data FOLDER [--saves N]: the saver of the game on a real data folder, for the crash test. It loads
/// the saved game there ("loaded V" with the version found, 0 for none), then saves again and again, each save
/// bumping every part's number to the new version and printing "saved V" once the file is written, until it has
/// saved N times (default 100000) or is killed. A run after a kill must load the last complete version.
/// </summary>
public static class SaveLoopCommand
{
    /// <summary>Numbers in each part beside its version, so that a save takes a while to write.</summary>
    public const int PaddingPerPart = 200;

    public static int Run(Dictionary<string, string> options)
    {
        if (!options.TryGetValue("--data", out var folder) || string.IsNullOrEmpty(folder))
        {
            Console.Error.WriteLine("Sim: save-loop needs --data FOLDER");
            return 2;
        }

        var saves = options.TryGetValue("--saves", out var count) ? int.Parse(count, CultureInfo.InvariantCulture) : 100_000;
        var version = 0L;
        var parts = new List<SavedPart>();
        foreach (var key in SavedParts.SaveOrder)
        {
            parts.Add(new SavedPart(key, () => PartMap(version), _ => { }, null));
        }

        var started = System.Diagnostics.Stopwatch.StartNew();
        var clock = new ServerTime(() => started.Elapsed.TotalSeconds);
        clock.Start(new DesktopUdpClient(), string.Empty);
        var setup = new GameStateSaverSetup
        {
            Files = new DesktopFileSystem(AppContext.BaseDirectory, folder),
            ServerStorage = new GameStateServerStorage(),
            DeviceId = "save-loop",
            BuildVersion = "0.1",
            Clock = clock,
            Parts = new SavedParts(parts),
        };
        var saver = new GameStateSaver(() => setup);
        var loaded = false;
        saver.Load(_ => loaded = true);
        if (!loaded)
        {
            Console.Error.WriteLine("Sim: save-loop: loading did not answer");
            return 1;
        }

        Console.WriteLine("loaded " + saver.LocalState.Version.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        for (var i = 0; i < saves; i++)
        {
            version = saver.LocalState.Version + 1;
            var written = saver.SaveCount;
            saver.SaveLocal();
            if (saver.SaveCount == written)
            {
                return 1;
            }

            Console.WriteLine("saved " + saver.LocalState.Version.ToString(CultureInfo.InvariantCulture));

            // The watching test must see every line that was printed before a kill.
            Console.Out.Flush();
        }

        return 0;
    }

    private static Dictionary<string, object?> PartMap(long version)
    {
        var padding = new List<object?>(PaddingPerPart);
        for (var i = 0; i < PaddingPerPart; i++)
        {
            padding.Add(version * 1000 + i);
        }

        return new Dictionary<string, object?> { ["n"] = version, ["padding"] = padding };
    }
}
