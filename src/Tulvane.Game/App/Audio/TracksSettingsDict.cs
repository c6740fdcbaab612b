using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;

namespace Tulvane.App.Audio;

/// <summary>
/// The per-name volumes and music dips of "tracks_settings", read once by the first loader and shared by the
/// sound and music services. A broken record (no name, a name already read) is logged and skipped; the first
/// record of a name wins.
/// </summary>
public sealed class TracksSettingsDict
{
    public const string FileId = "tracks_settings";

    private readonly Dictionary<string, TrackSettings> _tracks = new();

    public IReadOnlyDictionary<string, TrackSettings> Tracks => _tracks;

    /// <summary>Adds one entry per record of the file's <c>List</c>.</summary>
    public void Read(string jsonText)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        var file = JsonMapper.Read<TracksSettingsJson>(jsonText, FileId);
        if (file.List == null)
        {
            Log.Error($"{FileId} has no List of tracks; no track settings are read.");
            return;
        }

        for (var i = 0; i < file.List.Count; i++)
        {
            var record = file.List[i];
            if (record == null || string.IsNullOrEmpty(record.Name))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: the track at index {1} has no Name and is skipped.", FileId, i));
                continue;
            }

            if (!_tracks.TryAdd(record.Name, new TrackSettings(record)))
            {
                Log.Error($"{FileId}: the track '{record.Name}' is listed twice; the first record is kept.");
            }
        }
    }

    /// <summary>The settings of <paramref name="name"/>, or null.</summary>
    public TrackSettings? Find(string name) => _tracks.GetValueOrDefault(name);
}
