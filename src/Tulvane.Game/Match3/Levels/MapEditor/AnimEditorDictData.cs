namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The animations of one export.</summary>
public sealed class AnimEditorDictData
{
    public List<AnimEditorData> Anims = new();
}
