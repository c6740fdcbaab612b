using Tulvane.Economy.Accesses;

namespace Tulvane.Map.Living.Speeches;

/// <summary>One speech of "kv27_speeches_settings" as the record mapper reads it (exact keys; a missing key leaves its default).</summary>
public sealed class LocSpeechJson
{
    /// <summary>The map views that must be in the camera's viewport and shown for the speech to start.</summary>
    public List<string> VisibleViews = new();

    /// <summary>The speech's condition; missing: always allowed.</summary>
    public AccessJson? Access;

    /// <summary>The lines, in the order they are spoken.</summary>
    public List<LocSpeechTextJson> Texts = new();
}
