using Tulvane.Engine.Core;

namespace Tulvane.Sim.GameBot;

/// <summary>The game bot's view of the log: every error line (from any thread), and the last lines for a fault's context.</summary>
public sealed class GameBotLog : ILogSink
{
    private const int Kept = 40;

    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private readonly Queue<string> _last = new();

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(text);
            }

            _last.Enqueue($"{level}: {text}");
            if (_last.Count > Kept)
            {
                _last.Dequeue();
            }
        }
    }

    /// <summary>The error lines written since the last call, taken out.</summary>
    public List<string> TakeErrors()
    {
        lock (_gate)
        {
            var errors = new List<string>(_errors);
            _errors.Clear();
            return errors;
        }
    }

    /// <summary>The last lines of the log, oldest first.</summary>
    public List<string> LastLines()
    {
        lock (_gate)
        {
            return new List<string>(_last);
        }
    }
}
