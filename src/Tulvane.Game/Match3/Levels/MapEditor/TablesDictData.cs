namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The tables of one export.</summary>
public sealed class TablesDictData
{
    public List<TablesData> List = new();
}
