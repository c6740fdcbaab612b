using System.Diagnostics;

namespace Tulvane.Bench;

/// <summary>
/// The desktop game (or another window program) as the window probes start it: src/Tulvane.Desktop built in Release,
/// in a 1280×720 window on a virtual display of its own (xvfb-run, Mesa's software GL), without sound, on a data folder
/// of the caller's. Its standard output is the caller's to read; what it writes to standard error is drained.
/// </summary>
internal static class WindowGame
{
    public static string Assembly =>
        Path.Combine(Directory.GetParent(BenchAssets.Folder)!.FullName, "src", "Tulvane.Desktop", "bin", "Release", "net10.0", "Tulvane.dll");

    /// <param name="home">The XDG data home of the run.</param>
    /// <param name="environment">More variables of the run (a scene, a frame count).</param>
    /// <param name="assembly">The program to run; the desktop game unless given.</param>
    public static Process Start(string home, IReadOnlyDictionary<string, string>? environment = null, string? assembly = null)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", assembly ?? Assembly })
        {
            info.ArgumentList.Add(word);
        }

        info.Environment["XDG_DATA_HOME"] = home;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["TULVANE_WINDOW_SIZE"] = "1280x720";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }
}
