namespace Tulvane.Map.World.Settings;

/// <summary>The playing field of the map in map units: left edge, top edge, width and height.</summary>
public sealed class WorldFieldSizeSettings
{
    public float X { get; private set; }

    public float Y { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public void Init(WorldFieldSizeSettingsJson json)
    {
        X = json.X;
        Y = json.Y;
        Width = json.Width;
        Height = json.Height;
    }

    public LocRect ToRect() => new(X, Y, Width, Height);
}
