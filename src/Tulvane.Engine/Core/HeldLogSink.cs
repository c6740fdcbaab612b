namespace Tulvane.Engine.Core;

/// <summary>
/// Keeps the lines logged before the log's file can be opened (a worker reading the preferences while the start-up
/// takes the data folder), then, once <see cref="Release"/> names the file's sink, writes them there in order and
/// passes every later line straight on, so no line of the start-up misses the file whichever thread logs it first.
/// Lines it still holds when it is never released are dropped with it. Any thread.
/// </summary>
public sealed class HeldLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _held = new();
    private ILogSink? _target;

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (_target == null)
            {
                _held.Add((level, text));
                return;
            }
        }

        _target.Write(level, text);
    }

    /// <summary>Writes the lines held so far to <paramref name="target"/> and hands it every later one.</summary>
    public void Release(ILogSink target)
    {
        ArgumentNullException.ThrowIfNull(target);
        lock (_gate)
        {
            if (_target != null)
            {
                throw new InvalidOperationException("The held log lines were released already");
            }

            foreach (var (level, text) in _held)
            {
                target.Write(level, text);
            }

            _held.Clear();
            _target = target;
        }
    }
}
