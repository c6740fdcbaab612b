using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Old blocks: the box, the web and the cocoon; the readers overwrite the power with the document's.</summary>
public sealed class OTBlockHandler : IOTHandler
{
    public ItemData? CreateItemData(int oldId) => oldId switch
    {
        1 => new ItemData { Type = ItemType.BOX, Power = 1 },
        2 => new ItemData { Type = ItemType.WEB, Power = 1 },
        4 => new ItemData { Type = ItemType.COCOON },
        _ => null,
    };
}
