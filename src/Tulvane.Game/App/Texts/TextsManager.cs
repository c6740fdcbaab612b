using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.App.Texts;

/// <summary>
/// The texts service (<c>Game.Texts</c>): one map from text id to text, filled by every texts file as it loads
/// (<see cref="Read(string, string)"/>, the reader the loaders register) and read with <see cref="Get"/>. Texts are
/// written in lower case; capitals are logged and kept. A broken record is logged and skipped, and an id read
/// before keeps its first text. Placeholders such as "[count]" are replaced by the code that shows the text
/// (<see cref="TextPlaceholders"/>); this service replaces nothing. Main thread only.
/// </summary>
public sealed class TextsManager
{
    private readonly Dictionary<string, string> _texts = new();

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>Adds the records of one texts file.</summary>
    public void Read(string jsonText) => Read(jsonText, "texts");

    /// <summary>Adds the records of the texts file <paramref name="sourceId"/> (named in the log).</summary>
    public void Read(string jsonText, string sourceId)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        ArgumentNullException.ThrowIfNull(sourceId);
        var file = JsonMapper.Read<TextsJson>(jsonText, sourceId);
        if (file.List == null)
        {
            Log.Error($"The texts file {sourceId} has no List; no texts are read from it.");
            return;
        }

        for (var i = 0; i < file.List.Count; i++)
        {
            var record = file.List[i];
            if (record == null || string.IsNullOrEmpty(record.Id))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "The texts file {0} has a record without Id at index {1}; it is skipped.", sourceId, i));
                continue;
            }

            var id = record.Id;
            var text = record.Text;
            if (text == null)
            {
                Log.Error("Cant find text " + id);
                text = string.Empty;
            }

            if (HasUpperCase(text))
            {
                Log.Error("Text has uppercase " + id + " : " + text);
            }

            if (!_texts.TryAdd(id, text))
            {
                Log.Error($"The text id {id} of {sourceId} is already loaded; the first text is kept.");
            }
        }
    }

    /// <summary>The text of <paramref name="id"/>, or the empty text when it is unknown (not logged).</summary>
    public string Get(string id) => _texts.TryGetValue(id, out var text) ? text : string.Empty;

    private static bool HasUpperCase(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsUpper(text[i]))
            {
                return true;
            }
        }

        return false;
    }
}
