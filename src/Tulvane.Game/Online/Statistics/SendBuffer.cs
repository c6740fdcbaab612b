using System.Globalization;
using Tulvane.Engine.Json;
using Tulvane.Engine.Platform;
using Tulvane.Online.Saving;

namespace Tulvane.Online.Statistics;

/// <summary>
/// One undelivered batch request body, mirrored by its file "sendbuffer" + its Unix time in the data folder (with
/// "_" and a sequence number when another buffer of the same second has that name). Empty while
/// <see cref="Timestamp"/> is 0. <see cref="Generation"/> changes whenever the content does, so a reply to
/// content that has since been replaced is recognised and ignored.
/// </summary>
public sealed class SendBuffer
{
    public const string Filename = "sendbuffer";

    private readonly Func<IFileSystem?> _files;

    public SendBuffer(Func<IFileSystem?>? files = null)
    {
        _files = files ?? (static () => StatisticsFiles.Current);
    }

    public enum State
    {
        Idle = 0,
        Sending = 1,
        Failed = 2,
    }

    public Dictionary<string, object?> Data { get; private set; } = new();

    public long Timestamp { get; private set; }

    public State SendState { get; set; }

    /// <summary>The file's name in the data folder; empty while the buffer is empty.</summary>
    public string FileName { get; private set; } = string.Empty;

    public int Generation { get; private set; }

    public bool IsEmpty() => Timestamp == 0;

    /// <summary>The file name of a buffer of this time, with a sequence number above 0 when it had to be told apart.</summary>
    public static string GetFileName(long timestamp, int sequence) => sequence == 0
        ? Filename + timestamp.ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2}", Filename, timestamp, sequence);

    /// <summary>The time and sequence number of a buffer file's name: "sendbuffer", digits, and optionally "_" and digits; false for any other name.</summary>
    public static bool TryParseFileName(string name, out long timestamp, out int sequence)
    {
        timestamp = 0;
        sequence = 0;
        if (name == null || !name.StartsWith(Filename, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = name.AsSpan(Filename.Length);
        var underscore = rest.IndexOf('_');
        var time = underscore < 0 ? rest : rest[..underscore];
        if (!AllDigits(time) || !long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out timestamp) || timestamp <= 0)
        {
            return false;
        }

        if (underscore < 0)
        {
            return true;
        }

        var seq = rest[(underscore + 1)..];
        return AllDigits(seq) && int.TryParse(seq, NumberStyles.None, CultureInfo.InvariantCulture, out sequence) && sequence > 0;
    }

    /// <summary>Fills the buffer and writes its file under <paramref name="fileName"/>.</summary>
    public void Fill(Dictionary<string, object?> data, long timestamp, string fileName)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Timestamp = timestamp;
        FileName = fileName;
        SendState = State.Idle;
        Generation++;
        SaveToFile();
    }

    public void SaveToFile() => _files()?.WriteDataText(FileName, GameJsonWriter.Write(Data));

    /// <summary>Reads a buffer file; false (and the buffer unchanged) when its name or content cannot be used.</summary>
    public bool ReadFromFile(string filename)
    {
        if (!TryParseFileName(filename, out var timestamp, out _))
        {
            return false;
        }

        var text = _files()?.ReadDataText(filename);
        if (string.IsNullOrEmpty(text) || !PlainJson.TryRead(text, out var value, out _) || value is not Dictionary<string, object?> data)
        {
            return false;
        }

        Data = data;
        Timestamp = timestamp;
        FileName = filename;
        SendState = State.Idle;
        Generation++;
        return true;
    }

    /// <summary>Deletes the file and empties the buffer.</summary>
    public void Clear()
    {
        if (FileName.Length > 0)
        {
            _files()?.DeleteData(FileName);
        }

        FileName = string.Empty;
        Timestamp = 0;
        SendState = State.Idle;
        Data = new Dictionary<string, object?>();
        Generation++;
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || text.Length > 18)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
