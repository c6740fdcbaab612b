/*
 * Serves as the catch-all link of ObjectConnector's chain, accepting any mix of types and moving
 * the items into the shared result; the static lookups work on the same list, so they must run
 * before Connect empties it.
 */
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Hands on every translated item as it stands, in order, leaving out the translations without one.</summary>
public class DefaultConnectorHandler : IObjectConnectorHandler
{
    public virtual bool CanConnect(List<ItemType> itemTypes) => true;

    public virtual void Connect(List<ItemData> items, List<ObjectTranslateData> list)
    {
        foreach (var data in list)
        {
            if (data.Item is { } item)
            {
                items.Add(item);
            }
        }

        // A later link sharing this list would otherwise add the same items a second time.
        list.Clear();
    }

    /// <summary>Removes <paramref name="data"/> from the list, when there is one.</summary>
    public static void RemoveFromList(ObjectTranslateData? data, List<ObjectTranslateData> list)
    {
        if (data is not null)
        {
            // Matches by reference, as ObjectTranslateData defines no equality of its own.
            list.Remove(data);
        }
    }

    public static ObjectTranslateData? Find(ObjectOldType oldType, List<ObjectTranslateData> list) =>
        list.Find(data => data.OldType == oldType);

    /// <summary>
    /// An itemless translation never matches, even for ItemType.NONE, the type ObjectConnector
    /// counts it under.
    /// </summary>
    public static ObjectTranslateData? Find(ItemType itemType, List<ObjectTranslateData> list) =>
        list.Find(data => data.Item is { } item && item.Type == itemType);

    public static ObjectTranslateData? Find(ItemType itemType, ObjectOldType oldType, List<ObjectTranslateData> list) =>
        list.Find(data => data.OldType == oldType && data.Item is { } item && item.Type == itemType);
}
