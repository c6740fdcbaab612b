using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Turns the old ids of one old kind into new item records.</summary>
public interface IOTHandler
{
    /// <summary>A new record at (0, 0), or null when the id has no present counterpart.</summary>
    ItemData? CreateItemData(int oldId);
}
