namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The exchange record of one map view between the map-editor views and the editor's export and import tools.</summary>
public sealed class MapEditorData
{
    public string Id = string.Empty;
    public string Type = string.Empty;
    public double X;
    public double Y;
    public double Width;
    public double Height;
    public double OffsetX;
    public double OffsetY;
    public string AnimClipName = string.Empty;
    public string Parent = string.Empty;
    public bool Flip;
}
