namespace Tulvane.Engine.Platform;

/// <summary>
/// The platform's small key-value store (ints, floats and texts) that outlives the saved game, such as
/// "countShowIntroTutorial". A key holds one value of one kind: setting it with another kind replaces it, and
/// reading it as another kind gives the default. Every set is written through at once; <see cref="Save"/>
/// writes again (the host calls it before exit). Main thread only; created once by the host.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void Save();
}
