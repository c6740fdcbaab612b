using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Xml.Objects;

/// <summary>Old timers (petards): the game has no such item, so none translates.</summary>
public sealed class OTM3TimerHandler : IOTHandler
{
    public ItemData? CreateItemData(int oldId) => null;
}
