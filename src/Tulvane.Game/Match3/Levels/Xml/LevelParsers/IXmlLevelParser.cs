using System.Xml;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers;

/// <summary>One stage of the XML level pipeline: it reads sections of the document into the record, or fixes the record up.</summary>
public interface IXmlLevelParser
{
    void SetFieldSettings(FieldSettings settings);

    /// <exception cref="FormatException">The document or the record breaks a rule of the stage; the read ends.</exception>
    void Parse(XmlDocument levelXml, Match3LevelData match3LevelData);
}
