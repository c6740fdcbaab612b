using System.Xml;
using Tulvane.Match3.Model.Settings;
using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Levels.Xml.LevelParsers;

/// <summary>
/// The base of every stage of the XML level pipeline: <see cref="XmlParser"/> makes one of each per read, calls
/// <see cref="SetFieldSettings"/> and then <see cref="Parse"/> once. Sections are direct children of the root element,
/// found by their exact name (the first of a name counts). A stage keeps nothing after its <see cref="Parse"/>.
/// </summary>
public abstract class XmlLevelParser : IXmlLevelParser
{
    #pragma warning disable IDE1006 // the stages' shared field keeps the name the pipeline gives it
    protected FieldSettings? _fieldSettings;
    #pragma warning restore IDE1006

    public virtual void SetFieldSettings(FieldSettings settings) => _fieldSettings = settings;

    public abstract void Parse(XmlDocument levelXml, Match3LevelData match3LevelData);

    /// <summary>The first direct child of the root element named <paramref name="tagName"/>, or null.</summary>
    public static XmlNode? FindTagByName(string tagName, XmlDocument levelXml) =>
        levelXml.DocumentElement is { } root ? FindTagByName(tagName, root) : null;

    /// <summary>The first direct child of <paramref name="node"/> named <paramref name="tagName"/>, or null.</summary>
    public static XmlNode? FindTagByName(string tagName, XmlNode node)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.Name == tagName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Every direct child named <paramref name="tagName"/> of the document's first node.</summary>
    public static List<XmlNode> FindTagsByName(string tagName, XmlDocument levelXml) =>
        levelXml.FirstChild is { } first ? FindTagsByName(tagName, first) : new List<XmlNode>();

    /// <summary>Every direct child of <paramref name="node"/> named <paramref name="tagName"/>, in document order.</summary>
    public static List<XmlNode> FindTagsByName(string tagName, XmlNode node)
    {
        var found = new List<XmlNode>();
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.Name == tagName)
            {
                found.Add(child);
            }
        }

        return found;
    }

    /// <summary>
    /// The cell of a position text "I,J": "3," is (3, 0), ",4" is (0, 4) and the empty text (0, 0).
    /// </summary>
    /// <exception cref="FormatException">There is no comma, a second one, or a part is no integer.</exception>
    public static IndexPoint ParseCellPosition(string cellText)
    {
        var point = new IndexPoint(0, 0);
        if (cellText.Length == 0)
        {
            return point;
        }

        var comma = cellText.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
        {
            throw new FormatException($"the position \"{cellText}\" has no comma between its column and row");
        }

        if (comma == cellText.Length - 1)
        {
            point.I = XmlValues.ToInt(cellText[..comma], cellText);
        }
        else if (comma == 0)
        {
            point.J = XmlValues.ToInt(cellText[1..], cellText);
        }
        else
        {
            point.I = XmlValues.ToInt(cellText[..comma], cellText);
            point.J = XmlValues.ToInt(cellText[(comma + 1)..], cellText);
        }

        return point;
    }

    /// <summary>The required section <paramref name="tagName"/>.</summary>
    /// <exception cref="FormatException">The root element has no such child.</exception>
    protected static XmlNode RequireTag(string tagName, XmlDocument levelXml) =>
        FindTagByName(tagName, levelXml) ?? throw new FormatException($"the level has no \"{tagName}\" section");

    /// <summary>The entries of a section read by their attributes or text: a comment among them carries none and fails the read.</summary>
    protected static IEnumerable<XmlElement> Entries(XmlNode section)
    {
        foreach (XmlNode child in section.ChildNodes)
        {
            yield return child as XmlElement
                ?? throw new FormatException($"\"{section.Name}\" holds a {child.NodeType.ToString().ToLowerInvariant()} where an entry must stand");
        }
    }

    /// <summary>The position of the required attribute <paramref name="name"/>.</summary>
    protected static IndexPoint ReadCell(XmlElement entry, string name = "cell") => ParseCellPosition(XmlValues.RequireText(entry, name));
}
