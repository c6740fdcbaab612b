using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>One old id turned into a present item record, or into none; it owns its record until the connector hands it on.</summary>
public sealed class ObjectTranslateData
{
    public ItemData? Item { get; set; }

    public int OldId { get; set; }

    public ObjectOldType OldType { get; set; }

    public void Clear()
    {
        Item = null;
        OldId = 0;
        OldType = ObjectOldType.COLOR;
    }
}
