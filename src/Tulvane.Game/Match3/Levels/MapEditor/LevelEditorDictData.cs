namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The level markers of one export.</summary>
public sealed class LevelEditorDictData
{
    public List<LevelEditorData> List = new();
}
