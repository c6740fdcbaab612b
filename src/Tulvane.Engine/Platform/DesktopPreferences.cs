using System.Text.Json;
using System.Text.Json.Serialization;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IPreferences"/> kept in "preferences.json" in the data folder, as
/// {"ints": {..}, "floats": {..}, "strings": {..}}. Read once when constructed; a file that is not valid JSON of
/// that shape is logged and the store starts empty (the file is replaced at the next write). Written atomically
/// through <see cref="IFileSystem.WriteDataText"/>. The host creates one after the file system.
/// </summary>
public sealed class DesktopPreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly IFileSystem _files;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public DesktopPreferences(IFileSystem files)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        Load();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        _floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        _strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (Remove(key))
        {
            Save();
        }
    }

    public void Save()
    {
        var file = new PreferencesFile { Ints = _ints, Floats = _floats, Strings = _strings };
        _files.WriteDataText(FileName, JsonSerializer.Serialize(file, PreferencesJsonContext.Default.PreferencesFile));
    }

    private bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removed = _ints.Remove(key);
        removed |= _floats.Remove(key);
        removed |= _strings.Remove(key);
        return removed;
    }

    private void Load()
    {
        var text = _files.ReadDataText(FileName);
        if (text == null)
        {
            return;
        }

        PreferencesFile? file;
        try
        {
            file = JsonSerializer.Deserialize(text, PreferencesJsonContext.Default.PreferencesFile);
        }
        catch (JsonException e)
        {
            Log.Error($"Preferences file {FileName} is corrupt, starting with empty preferences: {e.Message}");
            return;
        }

        if (file == null)
        {
            Log.Error($"Preferences file {FileName} holds no object, starting with empty preferences");
            return;
        }

        Copy(file.Ints, _ints);
        Copy(file.Floats, _floats);
        Copy(file.Strings, _strings);
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> into)
    {
        if (from == null)
        {
            return;
        }

        foreach (var pair in from)
        {
            // A null text inside "strings" is treated as absent rather than stored.
            if (pair.Value != null)
            {
                into[pair.Key] = pair.Value;
            }
        }
    }

    internal sealed class PreferencesFile
    {
        [JsonPropertyName("ints")]
        public Dictionary<string, int>? Ints { get; set; }

        [JsonPropertyName("floats")]
        public Dictionary<string, float>? Floats { get; set; }

        [JsonPropertyName("strings")]
        public Dictionary<string, string>? Strings { get; set; }
    }
}

/// <summary>
/// The preferences file's reader and writer, generated at build time: the file is read before the window's first
/// frame, and the reflection-based serializer's first use costs that frame most of a tenth of a second. Non-finite
/// floats are written as "NaN"/"Infinity" so a stored value can never make the file unreadable.
/// </summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, WriteIndented = true)]
[JsonSerializable(typeof(DesktopPreferences.PreferencesFile))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext
{
}
