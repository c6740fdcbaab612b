namespace Tulvane.Map.World.Settings;

/// <summary>The map's files named by the world settings.</summary>
public sealed class WorldFilesSettings
{
    public string Anims { get; private set; } = string.Empty;

    public string Views { get; private set; } = string.Empty;

    public void Init(WorldFilesSettingsJson json)
    {
        Anims = json.Anims ?? string.Empty;
        Views = json.Views ?? string.Empty;
    }

    /// <summary>The two file ids, the animations file first; empty ids are left out.</summary>
    public List<string> GetFiles()
    {
        var files = new List<string>(2);
        if (Anims.Length > 0)
        {
            files.Add(Anims);
        }

        if (Views.Length > 0)
        {
            files.Add(Views);
        }

        return files;
    }
}
