namespace Tulvane.App.Audio;

/// <summary>The settings of one sound or music track, copied from its "tracks_settings" record.</summary>
public sealed class TrackSettings
{
    public TrackSettings(TrackSettingsJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Name = json.Name;
        Volume = json.Volume;
        FadeMusicDuration = json.FadeMusicDuration;
    }

    public string Name { get; }

    public float Volume { get; }

    public float FadeMusicDuration { get; }
}
