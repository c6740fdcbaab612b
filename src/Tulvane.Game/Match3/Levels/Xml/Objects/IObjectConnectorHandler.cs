using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>One link of the connector's chain: it may combine the translations of one cell or batch into items.</summary>
public interface IObjectConnectorHandler
{
    bool CanConnect(List<ItemType> itemTypes);

    /// <summary>Appends to <paramref name="items"/> from the translations of <paramref name="list"/>.</summary>
    void Connect(List<ItemData> items, List<ObjectTranslateData> list);
}
