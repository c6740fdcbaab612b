namespace Tulvane.App.Audio;

/// <summary>The settings file "tracks_settings": its records under <c>List</c>.</summary>
public sealed class TracksSettingsJson
{
    public List<TrackSettingsJson>? List;
}
