using Tulvane.Engine.Core;

namespace Tulvane.Tests.Tween;

/// <summary>
/// Records the engine log while it is alive. The log is process-wide and other tests write to it in
/// parallel, so assertions look for a line containing a text the test under way produces.
/// </summary>
public sealed class RecordingLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public RecordingLogSink() => Log.AddSink(this);

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _lines.Add((level, text));
        }
    }

    public bool Has(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(line => line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
