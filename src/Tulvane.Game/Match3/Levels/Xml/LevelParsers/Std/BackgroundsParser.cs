using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std;

/// <summary>
/// Reads "background": the n-th child is row n, its text the row's digits; 0 is no cell, any other digit a cell,
/// and 2 or 3 also sand of power 1 or 2. A row is read from its last character to its first, so a row's sand
/// items stand in <c>Items</c> from the right to the left.
/// </summary>
public sealed class BackgroundsParser : XmlLevelParser
{
    public const int Size = 9;

    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        var background = RequireTag("background", levelXml);
        var n = 0;
        foreach (XmlNode row in background.ChildNodes)
        {
            if (row is XmlComment)
            {
                throw new FormatException($"\"background\" holds a comment where row {n} must stand");
            }

            var text = row.InnerText;
            for (var m = text.Length - 1; m >= 0; m--)
            {
                var c = text[m];
                if (c is < '0' or > '9')
                {
                    throw new FormatException($"row {n} of \"background\" holds '{c}', which is not a digit");
                }

                if (m >= Size || n >= Size)
                {
                    throw new FormatException($"\"background\" reaches column {m} of row {n}, outside the {Size} by {Size} field");
                }

                var value = c - '0';
                match3LevelData.Background[m, n] = value == 0 ? 0 : 1;
                if (value is 2 or 3)
                {
                    match3LevelData.Items.Add(new ItemData { Type = ItemType.SAND, I = m, J = n, Power = value - 1 });
                }
            }

            n++;
        }
    }
}
