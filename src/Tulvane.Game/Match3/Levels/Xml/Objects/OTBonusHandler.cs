using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Old bonuses: the three lights and the bomb, coloured when the field is built, and the colourless sun.</summary>
public sealed class OTBonusHandler : IOTHandler
{
    public ItemData? CreateItemData(int oldId) => oldId switch
    {
        1 => new ItemData { Type = ItemType.LIGHT_V, Color = ChipColor.EMITTER },
        2 => new ItemData { Type = ItemType.LIGHT_H, Color = ChipColor.EMITTER },
        3 => new ItemData { Type = ItemType.LIGHT_X, Color = ChipColor.EMITTER },
        4 => new ItemData { Type = ItemType.SUN },
        5 or 6 => new ItemData { Type = ItemType.BOMB, Color = ChipColor.EMITTER },
        _ => null,
    };
}
