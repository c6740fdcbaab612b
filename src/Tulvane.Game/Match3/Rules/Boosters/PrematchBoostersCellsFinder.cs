using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>
/// Chooses the cells of the pre-start bonuses. Walks the field's shuffled cell list (drawn from the seeded source
/// when the level is built and after every turn, so a replay chooses the same cells), keeps the cells whose flags
/// allow "createPrematchBooster", puts first those whose hitting item no unfinished goal needs, orders each group by
/// the hitting item's pre-start priority (lower first) keeping the shuffled order among equals, and takes the first
/// cells. Stateless; the booster assistant calls it once per kind it places.
/// </summary>
public static class PrematchBoostersCellsFinder
{
    /// <summary>As the full form, asking the field's goals whether a hitting item is needed.</summary>
    public static Cell[] FindCellsToSpawnPrematchBoosters(Field field, int amount) =>
        FindCellsToSpawnPrematchBoosters(field, amount, null);

    /// <summary>
    /// The cells for <paramref name="amount"/> bonuses, or an empty array when fewer cells qualify (a pair of lines is
    /// placed whole or not at all). <paramref name="isItemNeededForTask"/> tells whether an unfinished goal needs an
    /// item; null asks the field's goals for a destroy-items goal of the item's kind with a count left.
    /// </summary>
    public static Cell[] FindCellsToSpawnPrematchBoosters(Field field, int amount, Func<Item, bool>? isItemNeededForTask)
    {
        if (amount <= 0)
        {
            return Array.Empty<Cell>();
        }

        var needed = isItemNeededForTask ?? (item => field.Tasks?.DestroyItemsCountLeft(item.Type) is > 0);
        var candidates = new List<(Cell Cell, int Group, int Priority, int Place)>();
        var shuffled = field.Cells.ListShuffled;
        for (var k = 0; k < shuffled.Length; k++)
        {
            var cell = shuffled[k];
            if (!cell.Cans.CreatePrematchBooster)
            {
                continue;
            }

            var hitting = cell.HittingItem;
            var group = hitting is not null && needed(hitting) ? 1 : 0;
            var priority = hitting?.Settings?.PrematchBoosterPriority ?? ItemSettingsData.DefaultPriority;
            candidates.Add((cell, group, priority, k));
        }

        if (candidates.Count < amount)
        {
            return Array.Empty<Cell>();
        }

        candidates.Sort(static (a, b) =>
            a.Group != b.Group ? a.Group.CompareTo(b.Group)
            : a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority)
            : a.Place.CompareTo(b.Place));
        var result = new Cell[amount];
        for (var k = 0; k < amount; k++)
        {
            result[k] = candidates[k].Cell;
        }

        return result;
    }
}
