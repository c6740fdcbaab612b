namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>The text files a test field reads: its settings, and a default level that adds no goals and no emitter rules.</summary>
public static class TestTexts
{
    /// <summary>A default level that every construction can read and that lends a level nothing.</summary>
    public const string NeutralDefaultLevel = "{\"steps\": 1}";

    /// <summary>"match3_settings" gives <paramref name="settingsJson"/>, "match3_default_level" <see cref="NeutralDefaultLevel"/>, anything else null.</summary>
    public static Func<string, string?> Find(string settingsJson) => id => id switch
    {
        "match3_settings" => settingsJson,
        "match3_default_level" => NeutralDefaultLevel,
        _ => null,
    };
}
