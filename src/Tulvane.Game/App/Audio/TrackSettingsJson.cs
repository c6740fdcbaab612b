namespace Tulvane.App.Audio;

/// <summary>One record of "tracks_settings": a clip id, its volume and how long it dips the music.</summary>
public sealed class TrackSettingsJson
{
    public string Name = string.Empty;

    /// <summary>0 to 1.</summary>
    public float Volume;

    /// <summary>Seconds; above 0 the music dips while this sound plays.</summary>
    public float FadeMusicDuration;
}
