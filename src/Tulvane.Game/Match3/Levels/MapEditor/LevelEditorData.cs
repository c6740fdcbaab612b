namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The exchange record of one level marker: its id (its digits give its number), its kind and its place.</summary>
public sealed class LevelEditorData
{
    public string Id = string.Empty;
    public string Type = string.Empty;
    public double X;
    public double Y;
}
