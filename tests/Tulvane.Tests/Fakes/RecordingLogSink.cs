using Tulvane.Engine.Core;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// Records the log lines written on the thread that attached it, so tests running in parallel do not see
/// each other's lines. Attach at the start of a test with <c>using var log = RecordingLogSink.Attach();</c>.
/// Both test projects compile this one file.
/// </summary>
public sealed class RecordingLogSink : ILogSink, IDisposable
{
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    private RecordingLogSink()
    {
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IReadOnlyList<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public static RecordingLogSink Attach()
    {
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>Whether a line of the level containing the fragment was recorded.</summary>
    public bool Has(LogLevel level, string fragment) =>
        _lines.Exists(line => line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
        {
            _lines.Add((level, text));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
