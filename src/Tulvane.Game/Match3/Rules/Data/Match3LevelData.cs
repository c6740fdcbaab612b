using Tulvane.Match3.Levels;
using Tulvane.Match3.Levels.Readers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Model.Items.Lifts;
using Tulvane.Resources;

namespace Tulvane.Match3.Rules.Data;

/// <summary>
/// One level as read from its level file: moves, star thresholds, the background grid [column, row] and the placed
/// items in file order. Built by the level reader (or <see cref="Construct"/>); the levels manager keeps one record
/// per level and hands the same record to every play, so construction never changes it.
/// </summary>
public sealed class Match3LevelData
{
    /// <summary>The name of the emitter rule an empty level (<see cref="Construct"/>) colours its chips by.</summary>
    public const string DefaultEmitterRuleName = "default";

    public int Number { get; set; }

    /// <summary>The id of the text file the level was read from.</summary>
    public string Name { get; set; } = "";

    public int Steps { get; set; }

    /// <summary>The score thresholds of one, two and three stars, ascending.</summary>
    public int[] Stars { get; set; } = Array.Empty<int>();

    /// <summary>The cell layout, indexed [column, row]; a cell above 0 is part of the playing field.</summary>
    public int[,] Background { get; set; } = new int[0, 0];

    public List<ItemData> Items { get; set; } = new();

    /// <summary>The end-of-level bonus phase values.</summary>
    public LastBlastData LastBlast { get; set; } = new();

    /// <summary>The level's goals in file order; an empty list takes the default level's.</summary>
    public List<TaskData> Tasks { get; set; } = new();

    /// <summary>The emitter rules in file order; none takes the default level's.</summary>
    public EmitterRulesData Emitters { get; set; } = new();

    public List<LiftRuleData> Lifts { get; set; } = new();

    /// <summary>
    /// Reads the loaded text file <paramref name="fileName"/> into a new, validated record with the given number
    /// and the file name as its name. The levels manager calls it once per level and owns the result.
    /// </summary>
    /// <exception cref="LevelReadException">The file is not loaded, broken or refused; the failure is logged with the id.</exception>
    public static Match3LevelData Create(int number, string fileName) =>
        LevelFileReader.Read(number, fileName, id => Res.TextFiles.Find(id));

    /// <summary>
    /// Makes the record an empty level, whatever it held: a zero grid of <paramref name="rows"/> by
    /// <paramref name="cols"/>, the one emitter rule "default", no items, goals or lifts, 20 moves, thresholds
    /// 1000, 2000, 3000 and the bonus phase's default values.
    /// </summary>
    public void Construct(int rows, int cols)
    {
        Background = new int[rows, cols];
        Emitters = new EmitterRulesData { Rules = new List<EmitterRuleData> { EmitterRuleJsonReader.CreateByName(DefaultEmitterRuleName) } };
        Items = new List<ItemData>();
        Tasks = new List<TaskData>();
        Lifts = new List<LiftRuleData>();
        Steps = 20;
        Stars = new[] { 1000, 2000, 3000 };
        LastBlast = new LastBlastData();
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
