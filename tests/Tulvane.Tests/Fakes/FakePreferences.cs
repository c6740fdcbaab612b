/*
 * Holds values of all three kinds in one dictionary, so setting a key to another kind replaces
 * what it had. Every setter goes through Set, which also counts a save.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>An in-memory <see cref="IPreferences"/> with the same one-kind-per-key rule; counts saves.</summary>
public sealed class FakePreferences : IPreferences
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// No conversion between kinds: a key holding the float 2.5 gives the default here, just as a
    /// missing key does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>
    /// Unlike the setters, this leaves the save count alone.
    /// </summary>
    public void DeleteKey(string key) => _values.Remove(key);

    public void Save() => SaveCount++;

    private void Set(string key, object value)
    {
        _values[key] = value;
        Save();
    }
}
