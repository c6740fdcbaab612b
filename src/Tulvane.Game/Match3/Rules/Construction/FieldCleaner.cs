/*
 * Clears room in a cell for a pre-start booster in two passes, gathering the matching items in a
 * shared list and then destroying them, and also destroys single items on request.
 */
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Construction;

/// <summary>Removes a cell's chip and its pre-start-booster-making items when a pre-start booster is placed there.</summary>
public sealed class FieldCleaner : Controller
{
    private readonly List<Item> _scratch = new();

    public FieldCleaner(Field field)
        : base(field)
    {
    }

    public void CleanCellForPrematchBooster(Cell cell)
    {
        _scratch.Clear();
        foreach (var item in cell.Items())
        {
            if (item.Settings is { IsChip: true } || ItemSettingsCans(item).CreatePrematchBooster)
            {
                _scratch.Add(item);
            }
        }

        foreach (var item in _scratch)
        {
            // The goals hear of the item while it is still alive; Tasks may be null, and then only
            // the effect and the kill happen.
            Field.Tasks?.OnDestroyItem(item);
            item.PlayDestroySimpleEffect();
            item.Kill(false);
        }

        _scratch.Clear();
    }

    /// <summary>
    /// Plays the other destroy effect and, unlike the cell cleaning, reports nothing to the goals
    /// itself.
    /// </summary>
    public void KillItem(Item item)
    {
        item.PlayDestroyEffect();
        item.Kill(false);
    }

    private static Model.Items.Settings.Can.Cans ItemSettingsCans(Item item) => Model.Items.Settings.ItemSettings.CansByItemType[(int)item.Type];
}
