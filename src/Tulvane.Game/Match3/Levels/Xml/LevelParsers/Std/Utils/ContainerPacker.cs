using System.Xml;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Container;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Xml.LevelParsers.Std.Utils;

/// <summary>
/// Moves the items of each container's cell into the container, by the item settings' flags; a chip packed into a
/// container that already holds one takes over that chip's colour. The sections of the XML format make no
/// containers, so on an XML level it changes nothing.
/// </summary>
public sealed class ContainerPacker : XmlLevelParser
{
    public override void Parse(XmlDocument levelXml, Match3LevelData match3LevelData)
    {
        var settings = _fieldSettings ?? throw new InvalidOperationException("ContainerPacker needs the field settings");
        var containers = match3LevelData.Items.OfType<ItemsContainerData>().ToList();
        foreach (var container in containers)
        {
            container.Items ??= new List<ItemData>();
            var packed = new List<ItemData>();
            foreach (var item in match3LevelData.Items)
            {
                if (item is ItemsContainerData || item.I != container.I || item.J != container.J)
                {
                    continue;
                }

                var itemSettings = settings.GetForItem(item.Type);
                if (itemSettings.CantBeContained || itemSettings.IsContainer)
                {
                    continue;
                }

                if (itemSettings.IsChip && GetChipFromContainer(container) is { } chip)
                {
                    container.Items.Remove(chip);
                    item.Color = chip.Color;
                }

                container.Items.Add(item);
                packed.Add(item);
            }

            match3LevelData.Items.RemoveAll(packed.Contains);
        }
    }

    /// <summary>The first item inside the container whose settings say it is a chip, or null.</summary>
    public ItemData? GetChipFromContainer(ItemsContainerData container)
    {
        var settings = _fieldSettings ?? throw new InvalidOperationException("ContainerPacker needs the field settings");
        return container.Items?.Find(item => settings.GetForItem(item.Type).IsChip);
    }
}
