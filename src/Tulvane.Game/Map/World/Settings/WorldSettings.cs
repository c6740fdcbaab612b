using Tulvane.Resources;

namespace Tulvane.Map.World.Settings;

/// <summary>
/// The world settings of the themed map: which files hold its views and animations, how it zooms and where its
/// field lies. Read once, from the loaded text file <see cref="SettingsFile"/>, the first time the map loads, just
/// before the map world is initialised; the file must have come with an earlier batch.
/// </summary>
public sealed class WorldSettings
{
    public const string SettingsFile = "kv27_world_settings";

    public WorldFilesSettings FilesSettings { get; } = new();

    public WorldZoomSettings ZoomSettings { get; } = new();

    public WorldFieldSizeSettings FieldSizeSettings { get; } = new();

    /// <summary>Reads <see cref="SettingsFile"/> from the loaded text files; a missing file is logged by the store and leaves every value empty.</summary>
    public void Init() => Init(Res.TextFiles.ReadJson<WorldSettingsJson>(SettingsFile));

    public void Init(WorldSettingsJson json)
    {
        FilesSettings.Init(json.Files ?? new WorldFilesSettingsJson());
        ZoomSettings.Init(json.Zoom ?? new WorldZoomSettingsJson());
        FieldSizeSettings.Init(json.FieldSize ?? new WorldFieldSizeSettingsJson());
    }
}
