using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Chips.Bonuses.Union;
using Tulvane.Match3.Model.Items.Chips.SimpleChips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.Model.Items.Teleports;

namespace Tulvane.Match3.Model.Items;

/// <summary>
/// Builds a new object of the class of an item kind; called only by <see cref="FieldItems.CreateItem"/> when the
/// kind's pool is empty. The floor and the receivers are plain <see cref="Item"/>s, whose behaviour comes from their
/// ability flags alone.
/// </summary>
public static class ItemsFactory
{
    /// <summary>
    /// True for the kinds whose class is a <see cref="Chip"/> (the coloured piece, the bonuses and their unions,
    /// stones and candies): the kinds that may take a chip's place, as a shooter's shot does.
    /// </summary>
    public static bool CreatesChip(ItemType type) => type is ItemType.SIMPLE_CHIP or ItemType.LIGHT_H or ItemType.LIGHT_V
        or ItemType.LIGHT_X or ItemType.BOMB or ItemType.SUN or ItemType.BONUSES_UNION_SUN_SUN or ItemType.BONUSES_UNION_SUN_OTHER
        or ItemType.BONUSES_UNION_BOMB_BOMB or ItemType.BONUSES_UNION_LIGHT_OTHER or ItemType.BONUSES_UNION_LIGHT_H_OTHER
        or ItemType.BONUSES_UNION_LIGHT_V_OTHER or ItemType.BONUSES_UNION_LIGHT_X_OTHER or ItemType.STONE or ItemType.CANDY;

    /// <summary>True for the kinds <see cref="CreateByType"/> builds: every kind but NONE.</summary>
    public static bool CanCreate(ItemType type) => type != ItemType.NONE && ItemTypeInfo.IsDefined(type);

    /// <exception cref="ArgumentOutOfRangeException">"Unknown ItemType = " followed by the kind, for NONE or a value outside the enumeration.</exception>
    public static Item CreateByType(ItemType type) => type switch
    {
        ItemType.BACKGROUND or ItemType.RECEIVER or ItemType.RECEIVER_STATIONAR => new Item(),
        ItemType.SIMPLE_CHIP => new SimpleChip(),
        ItemType.LIGHT_H => new BonusLightH(),
        ItemType.LIGHT_V => new BonusLightV(),
        ItemType.LIGHT_X => new BonusLightX(),
        ItemType.BOMB => new BonusBomb(),
        ItemType.SUN => new BonusSun(),
        ItemType.BONUSES_UNION_SUN_SUN => new BonusesUnionSunSun(),
        ItemType.BONUSES_UNION_SUN_OTHER => new BonusesUnionSunOther(),
        ItemType.BONUSES_UNION_BOMB_BOMB => new BonusesUnionBombBomb(),
        ItemType.BONUSES_UNION_LIGHT_OTHER or ItemType.BONUSES_UNION_LIGHT_H_OTHER or ItemType.BONUSES_UNION_LIGHT_V_OTHER
            or ItemType.BONUSES_UNION_LIGHT_X_OTHER => new BonusesUnionLightOther(),
        ItemType.SAND => new Sand(),
        ItemType.EMITTER or ItemType.EMITTER_STATIONAR => new Emitter(),
        ItemType.TELEPORT_FROM or ItemType.TELEPORT_TO => new Teleport(),
        ItemType.LIFT => new Lift(),
        ItemType.STONE => new Stone(),
        ItemType.CANDY => new Candy(),
        ItemType.BOX => new Box(),
        ItemType.WEB => new Web(),
        ItemType.COCOON => new Cocoon(),
        ItemType.ICE => new Ice(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), "Unknown ItemType = " + ItemTypeInfo.NameOf(type)),
    };
}
