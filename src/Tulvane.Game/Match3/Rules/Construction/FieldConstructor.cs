using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Construction;

/// <summary>
/// Builds the cells and items of a level from its record, in an order that lets the field fall into place, then
/// colours the chips so the level starts without a ready-made match. The record is read, never changed.
/// </summary>
public sealed class FieldConstructor : Controller, IFieldConstructor
{
    public const string DEFAULT_LEVEL = "match3_default_level";

    public FieldConstructor(Field field)
        : base(field)
    {
    }

    /// <summary>
    /// Turns the text of the default level ("match3_default_level", null when it is not loaded) into a record: the
    /// level reader's parse unless a test replaces it. Every construction reads it, so a default level that is
    /// missing or unreadable fails every construction (<see cref="Levels.LevelReadException"/>, logged by the reader).
    /// </summary>
    public Func<string?, Match3LevelData> ReadDefaultLevel { get; set; } = static text => Levels.LevelFileReader.Parse(DEFAULT_LEVEL, text);

    public void ConstructLevel(Match3LevelData match3Level)
    {
        var defaultLevel = ReadDefault();
        Cells.ReshuffleListShuffled();
        Field.Steps.Init(match3Level.Steps);
        Field.Score?.Init(match3Level.Stars);
        Field.LastBlast.Init(match3Level.LastBlast);
        Field.Tasks?.InitByLevel(match3Level, defaultLevel);
        if (Field.EmittersRules is FieldEmitters emitters)
        {
            var rules = match3Level.Emitters.IsEmpty() ? defaultLevel.Emitters : match3Level.Emitters;
            emitters.InitByEmittersRulesData(rules);
        }

        if (match3Level.Lifts.Count > 0)
        {
            Field.LiftRules.Set(match3Level.Lifts);
        }

        CreateBackground(match3Level.Background);
        ConstructItems(match3Level.Items, false, false);
        Field.FieldTeleports.Prepare();
        Cells.Refresh();
        CreateItemsMovingWithChips(match3Level.Items, false);
        CreateChips(match3Level.Items, false);
        FallChips();
        CreateChips(match3Level.Items, true);
        CreateItemsMovingWithChips(match3Level.Items, true);
        (Field.EmittersRules as FieldEmitters)?.Prepare();
        Field.Lifts.Prepare();
        Field.Sands.Prepare();
        ColorizeChips();
        Field.Tasks?.Prepare();
        Cells.Refresh();
        (Field.EmittersRules as FieldEmitters)?.TryKillDestroyableEmitters(false);
        Field.HitQueue.Prepare();
    }

    private Match3LevelData ReadDefault() => ReadDefaultLevel(Field.FindTextFile(DEFAULT_LEVEL));

    /// <summary>Builds one item into a cell; an item of the same kind already there is initialised again instead.</summary>
    public Item ConstructItemByItemData(Cell cell, ItemData data)
    {
        var existing = cell.GetItem(data.Type);
        if (existing is not null)
        {
            existing.InitByItemData(data);
            return existing;
        }

        var item = Field.Items.CreateItem(data.Type);
        item.InitByItemData(data);
        if (item.Settings is { IsChip: true } && cell.Chip is { } old && item is Chip chip)
        {
            chip.SetEmittedFrom(old.EmittedFrom);
            if (chip.Color is ChipColor.EMITTER or ChipColor.NONE)
            {
                chip.SetColor(old.Color);
            }

            old.Kill(false);
        }

        cell.AddItem(item);
        return item;
    }

    public Item ConstructItem(ItemData data) => ConstructItemByItemData(Cells.Get(data.I, data.J), data);

    public void ConstructItems(List<ItemData> items, bool isChip, bool movingWithChip)
    {
        foreach (var data in items)
        {
            var settings = Field.Settings.GetForItem(data.Type);
            if (settings.IsChip == isChip && settings.MoveWithChip == movingWithChip)
            {
                ConstructItem(data);
            }
        }
    }

    public void CreateItems(List<ItemData> items) => ConstructItems(items, false, false);

    public void CreateChips(List<ItemData> items, bool canFall)
    {
        foreach (var data in items)
        {
            if (Field.Settings.GetForItem(data.Type).IsChip && ItemSettings.CansByItemType[(int)data.Type].Fall == canFall)
            {
                ConstructItem(data);
            }
        }
    }

    public void CreateItemsMovingWithChips(List<ItemData> items, bool falling)
    {
        foreach (var data in items)
        {
            if (!Field.Settings.GetForItem(data.Type).MoveWithChip || ItemSettings.CansInheritedByItemType[(int)data.Type].Fall != falling)
            {
                continue;
            }

            var cell = Cells.Get(data.I, data.J);
            if (cell.Chip is null && cell.Cans.Fall)
            {
                ConstructItem(new ItemData { Type = ItemType.SIMPLE_CHIP, Color = ChipColor.EMITTER, I = data.I, J = data.J });
            }

            ConstructItem(data);
        }
    }

    /// <summary>A floor in every cell whose background value is above 0, rows from the top, each row from the left.</summary>
    public void CreateBackground(int[,] bg)
    {
        var cols = Math.Min(bg.GetLength(0), Cells.Cols);
        var rows = Math.Min(bg.GetLength(1), Cells.Rows);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                if (bg[i, j] > 0)
                {
                    Cells.Get(i, j).AddItem(Field.Items.CreateItem(ItemType.BACKGROUND));
                }
            }
        }
    }

    public void FallChips() => Field.Faller.DropChipsAtStartLevel();

    public void ColorizeChips() => Field.Colorizer.ColorizeStartLevel();
}
