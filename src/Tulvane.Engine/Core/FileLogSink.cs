using System.Text;

namespace Tulvane.Engine.Core;

/// <summary>
/// Writes the log to a file (started afresh each run, the previous run kept as ".old"), one line per
/// entry with its level, flushed as it goes so a crash keeps what came before it. Lines written after
/// <see cref="Dispose"/> (a worker thread finishing during shutdown) are dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _writer;
    private bool _disposed;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path))
            {
                File.Copy(path, path + ".old", overwrite: true);
            }

            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Cant open the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string text)
    {
        if (_writer == null)
        {
            return;
        }

        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _writer.Write(level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warning] ", _ => "[message] " });
            _writer.WriteLine(text);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _writer?.Dispose();
        }
    }
}
