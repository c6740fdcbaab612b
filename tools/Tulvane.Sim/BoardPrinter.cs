/*
 * Renders a field in two forms: a letter grid for a quick look in the console, and a JSON tree
 * that keeps what the letters lose, such as ids, power and stacked items. Both only read the
 * field. BotCommand prints the text form when a run fails.
 */
using System.Text;
using Tulvane.Engine.Json;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Sim;

/// <summary>The constructed board as text (one letter per cell) and as JSON (cells with their items, colours and ids).</summary>
public static class BoardPrinter
{
    /// <summary>
    /// Writes one line per row, top index first. A row holding a red chip, a cell without
    /// background and a background cell without a chip gives "R#." and a line feed.
    /// </summary>
    public static string Text(Field field)
    {
        var text = new StringBuilder();
        for (var j = 0; j < field.Cells.Rows; j++)
        {
            for (var i = 0; i < field.Cells.Cols; i++)
            {
                var cell = field.Cells.Get(i, j);
                // The background test comes first, so a cell without one prints '#' whatever else
                // it holds.
                text.Append(!cell.HasItem(ItemType.BACKGROUND) ? '#' : cell.Chip is null ? '.' : Letter(cell.Chip.Color));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    public static JNode Json(Field field, int seed)
    {
        var root = JNode.NewObject();
        root.Set("seed", seed);
        root.Set("hash", FieldStateHash.ToText(FieldStateHash.Compute(field)));
        root.Set("stepsLeft", field.Steps.CountLeft);
        var cells = JNode.NewArray();
        foreach (var cell in field.Cells.ListLinear)
        {
            var items = JNode.NewArray();
            foreach (var item in cell.Items())
            {
                var node = JNode.NewObject();
                node.Set("id", item.Id);
                node.Set("type", item.Type.ToString());
                node.Set("color", item.Color.ToString());
                node.Set("power", item.Power);
                items.Add(node);
            }

            // Cells without items are left out, so a reader must place entries by i, j or index
            // and not by their position in the array.
            if (items.Count == 0)
            {
                continue;
            }

            var entry = JNode.NewObject();
            entry.Set("i", cell.I);
            entry.Set("j", cell.J);
            entry.Set("index", cell.Index);
            // This colour comes from the field's map at the cell's index, separately from the
            // colour each item carries.
            entry.Set("color", field.Cells.Map[cell.Index]);
            entry.Set("items", items);
            cells.Add(entry);
        }

        root.Set("cells", cells);
        return root;
    }

    /// <summary>
    /// Any colour not listed prints as '?' instead of throwing, so the grid keeps its width.
    /// </summary>
    private static char Letter(ChipColor color) => color switch
    {
        ChipColor.RED => 'R',
        ChipColor.GREEN => 'G',
        ChipColor.YELLOW => 'Y',
        ChipColor.PURPLE => 'P',
        ChipColor.BLUE => 'B',
        ChipColor.EMITTER => 'x',
        _ => '?',
    };
}
