using Tulvane.Engine.Core;

namespace Tulvane.Tests.Engine.Platform;

/// <summary>
/// Collects log lines while alive. Other test classes log concurrently, so assertions look for a text unique to
/// the test (a file name, a port) rather than counting lines.
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _lines.Add((level, text));
        }
    }

    public bool HasError(string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Level == LogLevel.Error && l.Text.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public bool HasAny(string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
