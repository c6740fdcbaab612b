namespace Tulvane.Map.World.Settings;

/// <summary>The <c>FieldSize</c> object of the world settings: the playing field in map units, left edge, top edge, width, height.</summary>
public sealed class WorldFieldSizeSettingsJson
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }
}
