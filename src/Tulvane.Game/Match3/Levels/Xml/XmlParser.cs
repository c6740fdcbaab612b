using System.Text;
using System.Xml;
using Tulvane.Engine.Xml;
using Tulvane.Match3.Levels.Xml.LevelParsers;
using Tulvane.Match3.Levels.Xml.LevelParsers.Std;
using Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;
using Tulvane.Resources;

namespace Tulvane.Match3.Levels.Xml;

/// <summary>
/// Reads a level of the older XML format into the same level record the JSON reader makes, through a fixed
/// pipeline of section readers and fix-up stages. The game never calls it; the designers' tools do
/// (<see cref="LevelTextReader"/>). The caller owns the record, which has no name and number 0.
/// </summary>
public static class XmlParser
{
    /// <summary>The largest XML level text read, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>The record of <paramref name="levelText"/>, with the loaded "match3_settings" of the resource store.</summary>
    /// <exception cref="FormatException">The text is not a readable level; the message says why.</exception>
    public static Match3LevelData ParseLevel(string levelName, string levelText) =>
        ParseLevel(new FieldSettings(id => Res.TextFiles.Find(id)), levelName, levelText);

    /// <summary>The record of <paramref name="levelText"/>, read through the engine's safe XML reader (no DTD, no resolver).</summary>
    /// <exception cref="FormatException">The text is too long, not well-formed XML, or not a readable level.</exception>
    public static Match3LevelData ParseLevel(FieldSettings fieldSettings, string levelName, string levelText)
    {
        ArgumentNullException.ThrowIfNull(levelText);
        if (levelText.Length > MaxTextBytes || Encoding.UTF8.GetByteCount(levelText) > MaxTextBytes)
        {
            throw new FormatException($"the XML level text is longer than {MaxTextBytes} bytes");
        }

        var levelXml = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = SafeXml.CreateReader(levelText);
            levelXml.Load(reader);
        }
        catch (XmlException error)
        {
            throw new FormatException("the level is not well-formed XML without a DTD: " + error.Message, error);
        }

        fieldSettings.Init();
        return ParseLevel(fieldSettings, levelName, levelXml);
    }

    /// <summary>Runs the pipeline over a blank 9 by 9 record; a stage that fails ends the read.</summary>
    /// <exception cref="FormatException">A stage refuses the document or the record.</exception>
    public static Match3LevelData ParseLevel(FieldSettings fieldSettings, string levelName, XmlDocument levelXml)
    {
        if (levelXml.DocumentElement is null)
        {
            throw new FormatException("the XML level has no root element");
        }

        var record = new Match3LevelData();
        record.Construct(BackgroundsParser.Size, BackgroundsParser.Size);
        record.Name = levelName;
        IXmlLevelParser[] stages =
        {
            new BackgroundsParser(), new ObjectsParser(), new TasksParser(), new SettingsParser(), new EmmitorsParser(),
            new ReceiversParser(), new TeleportsParser(), new LiftsParser(), new StonesParser(), new BlockChipCreator(),
            new ContainerPacker(), new CandyShooterCreator(), new CompletedTasksCleaner(), new UselessShootersCleaner(),
            new FlyingItemChecker(),
        };
        foreach (var stage in stages)
        {
            stage.SetFieldSettings(fieldSettings);
            stage.Parse(levelXml, record);
        }

        record.Name = string.Empty;
        record.Number = 0;
        return record;
    }
}
