using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Field roots and items for the tests; items of kinds the factory does not build yet are made directly.</summary>
public static class TestFields
{
    private static int _nextOwnId = 10_000;

    public static Field Create(string settingsJson, IFieldView? view = null, int cols = 9, int rows = 9) =>
        new(cols, rows, view, TestTexts.Find(settingsJson));

    /// <summary>A field whose every cell holds a floor.</summary>
    public static Field CreateFloored(string settingsJson, IFieldView? view = null, int cols = 9, int rows = 9)
    {
        var field = Create(settingsJson, view, cols, rows);
        foreach (var cell in field.Cells.ListLinear)
        {
            Put(field, cell, ItemType.BACKGROUND);
        }

        return field;
    }

    /// <summary>
    /// A floored field of simple chips in two colours alternating like a chequerboard, so no line of three stands
    /// anywhere; each cell gets its floor and then its chip, and the cells are refreshed.
    /// </summary>
    public static Field CreateChequered(string settingsJson, IFieldView? view = null)
    {
        var field = Create(settingsJson, view);
        foreach (var cell in field.Cells.ListLinear)
        {
            Put(field, cell, ItemType.BACKGROUND);
            Put(field, cell, ItemType.SIMPLE_CHIP, (ChipColor)(1 + ((cell.I + cell.J) % 2)));
        }

        field.Cells.Refresh();
        return field;
    }

    /// <summary>Creates an item of the kind in the cell: through the registry for the kinds it builds, directly otherwise.</summary>
    public static Item Put(Field field, Cell cell, ItemType type, ChipColor color = ChipColor.NONE, int power = 0)
    {
        var item = type is ItemType.BACKGROUND or ItemType.SIMPLE_CHIP or ItemType.RECEIVER
            ? field.Items.CreateItem(type)
            : Own(field, type);
        item.SetColor(color);
        item.SetPower(power);
        cell.AddItem(item);
        return item;
    }

    public static Item Put(Field field, int i, int j, ItemType type, ChipColor color = ChipColor.NONE) =>
        Put(field, field.Cells.Get(i, j), type, color);

    /// <summary>An item of any kind that the registry does not track (a chip class for chip kinds).</summary>
    public static Item Own(Field field, ItemType type)
    {
        Item item = field.Settings.GetForItem(type).IsChip ? new Chip() : new Item();
        item.Reborn(_nextOwnId++, type, field);
        return item;
    }
}
