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
        using var running = Start(assembly, arguments, environment);
        return running.WaitForExit(limit);
    }

    /// <summary>
    /// Starts a built program and returns at once, for a test that acts on the window while it runs; the
    /// caller waits for its exit (and disposing kills it if it is still running).
    /// </summary>
    public static Running Start(string assembly, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        if (!environment.ContainsKey("DISPLAY"))
        {
            DisplayGuard.RequireDisplay();
        }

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
        // The game fits its first window to the display; the window tests picture it at 1280x720 unless they say.
        start.Environment["TULVANE_WINDOW_SIZE"] = "1280x720";

        // Tests of other things have no tutorial show (each one asked for completes at once); the tutorials' own tests say "play".
        start.Environment["TULVANE_TUTORIALS"] = "skip";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new Running(start);
    }

    /// <summary>A started program: what it printed so far, and its exit.</summary>
    public sealed class Running : IDisposable
    {
        private readonly StringBuilder _output = new();
        private readonly Process _process;

        internal Running(ProcessStartInfo start)
        {
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>The program's process id, for a signal sent to it.</summary>
        public int Id => _process.Id;

        /// <summary>Whether the program has ended.</summary>
        public bool HasExited => _process.HasExited;

        /// <summary>Everything the program printed so far.</summary>
        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        /// <summary>The first printed line holding <paramref name="text"/>, waiting up to <paramref name="limit"/> for it; fails the test when none comes.</summary>
        public string WaitForLine(string text, TimeSpan limit)
        {
            var watch = Stopwatch.StartNew();
            while (true)
            {
                var line = Output.Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
                if (line != null)
                {
                    return line.TrimEnd('\r');
                }

                if (_process.HasExited || watch.Elapsed > limit)
                {
                    Assert.Fail($"The program printed no line with \"{text}\" within {limit.TotalSeconds} s. Output:\n{Output}");
                }

                Thread.Sleep(50);
            }
        }

        public Result WaitForExit(TimeSpan limit)
        {
            if (!_process.WaitForExit(limit))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                Assert.Fail($"The game did not exit within {limit.TotalSeconds} s. Output:\n{Output}");
            }

            // The parameterless wait also drains the redirected streams.
            _process.WaitForExit();
            return new Result(_process.ExitCode, Output);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }

        private void Append(string? line)
        {
            if (line == null)
            {
                return;
            }

            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }
}
