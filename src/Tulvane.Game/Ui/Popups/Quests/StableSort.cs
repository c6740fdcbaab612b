namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// An insertion sort that keeps equal elements in their order. The quests popup sorts a handful of quests and rows,
/// and rows or quests that compare equal must not trade places from one sort to the next.
/// </summary>
public static class StableSort
{
    public static void Sort<T>(List<T> items, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(comparison);
        for (var i = 1; i < items.Count; i++)
        {
            var current = items[i];
            var j = i - 1;
            while (j >= 0 && comparison(items[j], current) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = current;
        }
    }
}
