using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml;

/// <summary>
/// Reads a level text of either format for the designers' tools (the simulator, the level player): a text whose
/// first character past blanks is '&lt;' is a legacy XML level, anything else a JSON level file. Both are checked as
/// the game checks its levels. The game's own levels are JSON and go through <see cref="LevelFileReader"/> alone.
/// </summary>
public static class LevelTextReader
{
    /// <summary>Whether <paramref name="text"/> is a legacy XML level.</summary>
    public static bool IsXml(string? text) => text is not null && text.AsSpan().TrimStart().StartsWith("<", StringComparison.Ordinal);

    /// <summary>The checked record of the text file <paramref name="fileName"/>, numbered and named as <see cref="LevelFileReader.Read"/> does.</summary>
    /// <param name="number">The level's number, set on the record.</param>
    /// <param name="fileName">The id of the level's text file.</param>
    /// <param name="findText">The text of a loaded text file ("match3_settings" and the default level too), or null.</param>
    /// <exception cref="LevelReadException">The file is not loaded, broken or refused.</exception>
    public static Match3LevelData Read(int number, string fileName, Func<string, string?> findText)
    {
        ArgumentNullException.ThrowIfNull(findText);
        var text = findText(fileName);
        if (!IsXml(text))
        {
            return LevelFileReader.Read(number, fileName, findText);
        }

        Match3LevelData level;
        try
        {
            level = XmlParser.ParseLevel(new FieldSettings(findText), fileName, text!);
        }
        catch (Exception error) when (error is FormatException or InvalidDataException or KeyNotFoundException)
        {
            throw LevelFileReader.Fail(fileName, error.Message, error);
        }

        return LevelFileReader.Check(level, number, fileName, findText);
    }
}
