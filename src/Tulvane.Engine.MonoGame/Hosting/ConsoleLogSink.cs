using Tulvane.Engine.Core;

namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>
/// Writes log lines to standard output as "[message] …", "[warning] …" or "[error] …" (the window tests
/// read them). The executable adds it at start-up.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string text)
    {
        var prefix = level switch
        {
            LogLevel.Error => "[error] ",
            LogLevel.Warning => "[warning] ",
            _ => "[message] ",
        };

        lock (_gate)
        {
            Console.Out.Write(prefix);
            Console.Out.WriteLine(text);
            Console.Out.Flush();
        }
    }
}
