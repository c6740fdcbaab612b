using Tulvane.Engine.Core;

namespace Tulvane.Sim;

/// <summary>Writes the log's warnings and errors to the standard error stream.</summary>
internal sealed class ConsoleErrors : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Message)
        {
            Console.Error.WriteLine($"{level}: {text}");
        }
    }
}
