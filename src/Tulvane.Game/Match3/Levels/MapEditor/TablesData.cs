namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The exchange record of one table of the map; its place and size are pixels (100 a unit, y growing downwards).</summary>
public sealed class TablesData
{
    public string Id = string.Empty;
    public string Type = string.Empty;
    public int X;
    public int Y;
    public int Width;
    public int Height;
    public string Parent = string.Empty;
    public string Text = string.Empty;
    public string Resource = string.Empty;
    public string Ground = string.Empty;
    public string MapType = string.Empty;
}
