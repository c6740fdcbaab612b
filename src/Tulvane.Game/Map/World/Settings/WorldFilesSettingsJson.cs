namespace Tulvane.Map.World.Settings;

/// <summary>The <c>Files</c> object of the world settings: the text-file ids of the animations and views files.</summary>
public sealed class WorldFilesSettingsJson
{
    public string Anims { get; set; } = string.Empty;

    public string Views { get; set; } = string.Empty;
}
