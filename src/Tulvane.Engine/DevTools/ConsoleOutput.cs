using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// The lines the developers' console shows: what was typed and what the commands wrote. Each line also goes to
/// the engine log, so the log file keeps the console's history. The console keeps the last
/// <see cref="Capacity"/> lines. Main thread only.
/// </summary>
public sealed class ConsoleOutput
{
    public const int Capacity = 200;

    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised after every line, with the line.</summary>
    public ListenerList<string> OnLineListeners { get; } = new();

    /// <summary>Writes one line, formatted with the invariant culture.</summary>
    public void WriteLine(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        Add(args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args), LogLevel.Message);
    }

    /// <summary>Writes a line that reports a refused or failed command; it is a warning in the engine log.</summary>
    public void WriteError(string text) => Add(text, LogLevel.Warning);

    public void Clear() => _lines.Clear();

    private void Add(string line, LogLevel level)
    {
        Log.Write(level, "Console: " + line);
        if (_lines.Count == Capacity)
        {
            _lines.RemoveAt(0);
        }

        _lines.Add(line);
        OnLineListeners.Raise(line);
    }
}
