using System.Diagnostics;
using System.Text;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// Runs the built game in its own process under the current display, with the test harness's
/// environment, and collects what it prints. A run that outlives its time limit is killed and reported.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IReadOnlyDictionary<string, string> environment, TimeSpan limit)
    {
        var assembly = RepoPaths.GameAssembly;
        Assert.True(File.Exists(assembly), $"The game is not built next to the tests: {assembly} is missing.");
        return Run(assembly, Array.Empty<string>(), environment, limit);
    }

    /// <summary>Runs another built program of the repository (a tool) with its arguments, the same way.</summary>
    public static Result Run(string assembly, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment, TimeSpan limit)
    {
        DisplayGuard.RequireDisplay();

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepoPaths.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s. Output:\n{Snapshot(output)}");
        }

        // The parameterless wait also drains the redirected streams.
        process.WaitForExit();
        return new Result(process.ExitCode, Snapshot(output));
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Snapshot(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }
}
