using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;

namespace Tulvane.Match3.Rules.Data;

/// <summary>
/// One level as read from its level file: moves, star thresholds, the background grid [column, row] and the placed
/// items in file order. Built by the level reader (or <see cref="Construct"/>); the levels manager keeps one record
/// per level and hands the same record to every play, so construction never changes it.
/// </summary>
public sealed class Match3LevelData
{
    public int Number { get; set; }

    /// <summary>The id of the text file the level was read from.</summary>
    public string Name { get; set; } = "";

    public int Steps { get; set; }

    /// <summary>The score thresholds of one, two and three stars, ascending.</summary>
    public int[] Stars { get; set; } = Array.Empty<int>();

    /// <summary>The cell layout, indexed [column, row]; a cell above 0 is part of the playing field.</summary>
    public int[,] Background { get; set; } = new int[0, 0];

    public List<ItemData> Items { get; set; } = new();

    /// <summary>The level's emitter rules; empty means the default level's rules are used.</summary>
    public EmitterRulesData Emitters { get; set; } = new();

    /// <summary>The level's lift rules; empty leaves the rules as the field's clear left them.</summary>
    public List<LiftRuleData> Lifts { get; set; } = new();

    /// <summary>Makes the record an empty level: a zero grid of <paramref name="rows"/> by <paramref name="cols"/>, 20 moves, thresholds 1000, 2000, 3000.</summary>
    public void Construct(int rows, int cols)
    {
        Background = new int[rows, cols];
        Items = new List<ItemData>();
        Steps = 20;
        Stars = new[] { 1000, 2000, 3000 };
    }

    /// <summary>Replaces the background by its transpose.</summary>
    public void TransposeBackground()
    {
        var a = Background.GetLength(0);
        var b = Background.GetLength(1);
        var t = new int[b, a];
        for (var x = 0; x < a; x++)
        {
            for (var y = 0; y < b; y++)
            {
                t[y, x] = Background[x, y];
            }
        }

        Background = t;
    }

    /// <summary>The items at column i, row j in list order, computed each time the sequence is walked.</summary>
    public IEnumerable<ItemData> GetItemsByCell(int i, int j)
    {
        foreach (var item in Items)
        {
            if (item.I == i && item.J == j)
            {
                yield return item;
            }
        }
    }

    public IEnumerable<ItemData> GetItemsByTypes(int i, int j, IReadOnlyCollection<ItemType> itemTypes)
    {
        foreach (var item in GetItemsByCell(i, j))
        {
            if (itemTypes.Contains(item.Type))
            {
                yield return item;
            }
        }
    }

    /// <summary>The first item of the type at the cell, or null.</summary>
    public ItemData? GetItemByType(int i, int j, ItemType itemType)
    {
        foreach (var item in GetItemsByCell(i, j))
        {
            if (item.Type == itemType)
            {
                return item;
            }
        }

        return null;
    }
}
