/*
 * Gives the XML level tests their input and a way to compare results. Doc completes a fragment
 * into a whole level, Parse reads level text with the shipped field settings, and Dump flattens a
 * record to text, so that two records can be compared as strings. Fixtures and assets are looked
 * up below the directory of the test binaries, so the build has to copy them there.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Tulvane.Match3.Levels.Xml;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Tests.Match3.Levels.Xml;

/// <summary>Legacy XML levels for the tests: the fixture files, small documents with the required sections filled in, and a deep dump of records.</summary>
internal static class LegacyLevels
{
    public const string FullRow = "<row>111111111</row>";

    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The filler values are also expected results: tests count on 25 steps, the stars 100, 200 and
    /// 300, and a full 9 by 9 field.
    /// </summary>
    private static readonly (string Name, string Text)[] Required =
    {
        ("background", "<background>" + string.Concat(Enumerable.Repeat(FullRow, 9)) + "</background>"),
        ("settings", "<settings/>"),
        ("failCondition", "<failCondition steps=\"25\"/>"),
        ("stars", "<stars><s score=\"100\"/><s score=\"200\"/><s score=\"300\"/></stars>"),
        ("colorsForEmitter", "<colorsForEmitter/>"),
        ("emitters", "<emitters/>"),
    };

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Match3", "Levels", "Xml", "Fixtures", name);

    public static string Fixture(string name) => File.ReadAllText(FixturePath(name));

    /// <summary>The text of a shipped file the readers look up ("match3_settings", the default level), or null.</summary>
    public static string? FindShipped(string id)
    {
        var path = id switch
        {
            FieldSettings.FileName => Path.Combine(Assets, "settings", "match3_settings.json"),
            _ => Path.Combine(Assets, "levels", id + ".json"),
        };
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>A level document of <paramref name="sections"/>, with each required section the body lacks added.</summary>
    public static string Doc(string sections)
    {
        var body = new StringBuilder(sections);
        foreach (var (name, text) in Required)
        {
            // The character after the name keeps longer names apart: a body with only
            // emittersFixed still gets an emitters section. Case counts too.
            if (!System.Text.RegularExpressions.Regex.IsMatch(sections, "<" + name + "[\\s/>]"))
            {
                body.Append(text);
            }
        }

        return "<level>" + body + "</level>";
    }

    public static Match3LevelData Parse(string levelText) => XmlParser.ParseLevel(new FieldSettings(FindShipped), "legacy", levelText);

    /// <summary>Every public value of a record tree, with the runtime class of each object, one per line.</summary>
    public static string Dump(object? value)
    {
        var text = new StringBuilder();
        Dump(value, "", text);
        return text.ToString();
    }

    private static void Dump(object? value, string path, StringBuilder text)
    {
        // The order of the cases matters. A string and a grid are also enumerable, so both must be
        // caught before the list case, or they would be written element by element.
        switch (value)
        {
            case null:
                text.Append(path).AppendLine(" = null");
                return;
            case string or bool or Enum:
                text.Append(path).Append(" = ").AppendLine(value.ToString());
                return;
            case IFormattable number when value.GetType().IsPrimitive:
                text.Append(path).Append(" = ").AppendLine(number.ToString(null, CultureInfo.InvariantCulture));
                return;
            case int[,] grid:
                // The second index is the outer loop, so one line of text is one row of the field.
                for (var j = 0; j < grid.GetLength(1); j++)
                {
                    text.Append(path).Append('[').Append(j).Append("] =");
                    for (var i = 0; i < grid.GetLength(0); i++)
                    {
                        text.Append(' ').Append(grid[i, j]);
                    }

                    text.AppendLine();
                }

                return;
            case IEnumerable list:
                var k = 0;
                foreach (var element in list)
                {
                    Dump(element, $"{path}[{k++}]", text);
                }

                // Written even for an empty list, which therefore differs from null in the text.
                text.Append(path).Append(".Count = ").Append(k).AppendLine();
                return;
        }

        var type = value.GetType();
        text.Append(path).Append(" : ").AppendLine(type.Name);
        // Reflection promises no order of properties, so they are sorted by name to make two dumps
        // comparable line by line.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            // An indexer cannot be read without arguments.
            if (property.GetIndexParameters().Length == 0)
            {
                Dump(property.GetValue(value), path + "." + property.Name, text);
            }
        }
    }
}
