using Tulvane.Engine.Core;

namespace Tulvane.BareWindow;

/// <summary>The log's lines on standard output, where the boot probe reads the timeline.</summary>
public sealed class StandardOutput : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }
}
