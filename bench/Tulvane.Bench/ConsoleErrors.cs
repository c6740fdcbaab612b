using Tulvane.Engine.Core;

namespace Tulvane.Bench;

/// <summary>Writes the log's warnings and errors to the standard error stream, so a benchmark's fault is visible in its output.</summary>
public sealed class ConsoleErrors : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Message)
        {
            Console.Error.WriteLine($"{level}: {text}");
        }
    }
}
