using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Turns the translations gathered for one cell, or for one batch of an emitter's queue, into the items of the level.</summary>
public static class ObjectConnector
{
    /// <summary>A new list of the items of <paramref name="list"/>'s translations; the translation list is empty afterwards.</summary>
    public static List<ItemData> Connect(List<ObjectTranslateData> list)
    {
        var result = new List<ItemData>();
        var itemTypes = new List<ItemType>();
        foreach (var data in list)
        {
            var type = data.Item?.Type ?? ItemType.NONE;
            if (!itemTypes.Contains(type))
            {
                itemTypes.Add(type);
            }
        }

        IObjectConnectorHandler[] chain = { new DefaultConnectorHandler() };
        foreach (var handler in chain)
        {
            if (handler.CanConnect(itemTypes))
            {
                handler.Connect(result, list);
            }
        }

        return result;
    }
}
