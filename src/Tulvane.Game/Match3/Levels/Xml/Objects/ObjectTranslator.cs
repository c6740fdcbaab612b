using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>
/// Turns an old id of an old kind into a present item record, for the section readers of the XML level reader,
/// which set the position (and the power or colour the document gives) on the record they get back.
/// </summary>
public static class ObjectTranslator
{
    /// <summary>A new translation of the id; a kind without a handler is logged as an error and gives no item.</summary>
    public static ObjectTranslateData Translate(int oldId, ObjectOldType oldType)
    {
        var handler = GetHandler(oldType);
        var data = new ObjectTranslateData { OldId = oldId, OldType = oldType };
        if (handler is null)
        {
            Log.Error("Cant find handler to old object. id=" + oldId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " type=" + oldType);
            return data;
        }

        data.Item = handler.CreateItemData(oldId);
        return data;
    }

    /// <summary>A new handler of the kind, or null for a number that names no kind.</summary>
    public static IOTHandler? GetHandler(ObjectOldType oldType) => oldType switch
    {
        ObjectOldType.COLOR => new OTChipColorHandler(),
        ObjectOldType.TIMER => new OTM3TimerHandler(),
        ObjectOldType.BLOCK => new OTBlockHandler(),
        ObjectOldType.BONUS => new OTBonusHandler(),
        ObjectOldType.OBJECT => new OTM3ObjectHandler(),
        _ => null,
    };

    /// <summary>The chip colour of an old colour number; 2 and every unknown number give the colour chosen when the field is built.</summary>
    public static ChipColor TranslateColor(int oldColor) => oldColor switch
    {
        1 => ChipColor.GREEN,
        3 => ChipColor.YELLOW,
        4 => ChipColor.PURPLE,
        5 => ChipColor.RED,
        6 => ChipColor.BLUE,
        _ => ChipColor.EMITTER,
    };

    /// <summary>Whether the number is an old chip colour (1, 3 to 6, or 12345).</summary>
    public static bool IsChipColor(int oldColor) => oldColor is 1 or 3 or 4 or 5 or 6 or 12345;
}
