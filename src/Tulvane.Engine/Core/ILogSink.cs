namespace Tulvane.Engine.Core;

/// <summary>Receives every line written to <see cref="Log"/>. Sinks are called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
