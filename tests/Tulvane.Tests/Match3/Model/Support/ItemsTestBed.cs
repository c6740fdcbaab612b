using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.View.Headless;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>
/// A 9 × 9 field with the shipped settings and a headless view, driven by a fake clock: <see cref="Advance"/> pumps
/// the match-3 tween group in 10 ms frames, so every cell report of an effect arrives as it would in play.
/// </summary>
public sealed class ItemsTestBed
{
    public static readonly string ShippedJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "match3_settings.json"));

    public ItemsTestBed(int cols = 9, int rows = 9, string? settingsJson = null)
    {
        ProcessState.ResetAll();
        Field = TestFields.Create(settingsJson ?? ShippedJson, View, cols, rows);
        Field.Score = Score;
        Field.Tasks = Tasks;
    }

    public HeadlessFieldView View { get; } = new();

    public Field Field { get; }

    public RecordingFieldScore Score { get; } = new();

    public RecordingFieldTasks Tasks { get; } = new();

    /// <summary>Milliseconds pumped so far.</summary>
    public int Now { get; private set; }

    public Cell Cell(int i, int j) => Field.Cells.Get(i, j);

    /// <summary>Every cell gets a floor and a simple chip; colours repeat every three columns (RED, GREEN, BLUE) so no colour is everywhere.</summary>
    public ItemsTestBed FillWithChips()
    {
        foreach (var cell in Field.Cells.ListLinear)
        {
            Put(cell.I, cell.J, ItemType.BACKGROUND);
            Put(cell.I, cell.J, ItemType.SIMPLE_CHIP, ColorAt(cell.I, cell.J));
        }

        return this;
    }

    public static ChipColor ColorAt(int i, int j) => ((i + (2 * j)) % 3) switch
    {
        0 => ChipColor.RED,
        1 => ChipColor.GREEN,
        _ => ChipColor.BLUE,
    };

    /// <summary>A new registered item of the kind in the cell (a chip kind replaces the cell's chip).</summary>
    public Item Put(int i, int j, ItemType type, ChipColor color = ChipColor.NONE, int power = 0)
    {
        var cell = Cell(i, j);
        var item = Field.Items.CreateItem(type);
        item.SetColor(color);
        item.SetPower(power);
        if (item is Chip && cell.Chip is { } old)
        {
            old.Kill(false);
        }

        cell.AddItem(item);
        return item;
    }

    /// <summary>Takes the level's hit order from what stands on the field and refreshes every cell.</summary>
    public void Prepare()
    {
        Field.HitQueue.Prepare();
        Field.Cells.Refresh();
    }

    /// <summary>
    /// One hit pass of the turn's automatic hits: every cell is refreshed, then each cell (column by column) that
    /// waits for an automatic hit is marked with it and hit with power 1; its pending hit is cleared first.
    /// </summary>
    public void AutoHitPass()
    {
        Field.Cells.Refresh();
        foreach (var cell in Field.Cells.List)
        {
            var mark = cell.GetAutoHitType();
            if (mark == MarkType.NONE)
            {
                continue;
            }

            cell.ClearAutoHit();
            if (cell.Marked)
            {
                continue;
            }

            cell.Mark(mark);
            cell.Hit(1);
        }
    }

    /// <summary>Marks the cell as a match would and hits it with power 1.</summary>
    public void HitAsMatch(int i, int j)
    {
        var cell = Cell(i, j);
        cell.Mark(MarkType.MATCH3);
        cell.Hit(1);
    }

    public void Advance(int ms)
    {
        for (var k = 0; k < ms / 10; k++)
        {
            Now += 10;
            ZorvTween.Update(0.01f);
        }
    }

    /// <summary>The cells without a chip, as "(I, J)" in linear order.</summary>
    public List<string> EmptyCells() =>
        Field.Cells.ListLinear.Where(c => c.Chip is null).Select(c => c.ToString()).ToList();
}
