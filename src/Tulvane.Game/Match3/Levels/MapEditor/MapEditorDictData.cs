namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The map views of one export.</summary>
public sealed class MapEditorDictData
{
    public List<MapEditorData> List = new();
}
