using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Old field objects: the game has none of them, so none translates.</summary>
public sealed class OTM3ObjectHandler : IOTHandler
{
    public ItemData? CreateItemData(int oldId) => null;
}
