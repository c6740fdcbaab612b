namespace Tulvane.Map.World.Settings;

/// <summary>The file "kv27_world_settings" as the record mapper reads it (exact keys; a missing key leaves 0, false or empty).</summary>
public sealed class WorldSettingsJson
{
    public WorldFilesSettingsJson Files { get; set; } = new();

    public WorldZoomSettingsJson Zoom { get; set; } = new();

    public WorldFieldSizeSettingsJson FieldSize { get; set; } = new();
}
