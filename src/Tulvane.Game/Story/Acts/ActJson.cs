using Tulvane.Economy.Accesses;
using Tulvane.Resources;

namespace Tulvane.Story.Acts;

/// <summary>
/// The plain record of one act as the quests, chapters and modifications write it (keys case-sensitive; a
/// missing key leaves an empty text, an empty list, zero or none). Numbers that an act reads from
/// <see cref="Id"/> or <see cref="Value"/> are texts in the file. Read by the record mapper and handed to
/// <see cref="ActsFactory.Create(ActJson, string)"/>; the caller owns it.
/// </summary>
public sealed class ActJson
{
    /// <summary>The <see cref="ActType"/> name, for example "Queue".</summary>
    public string Type = string.Empty;

    /// <summary>The condition that enables the act; none means always.</summary>
    public AccessJson? Access;

    public List<ActJson> Children = new();

    public string Id = string.Empty;

    public string Value = string.Empty;

    /// <summary>A target position in map units.</summary>
    public ResVector2Json? Coords;

    public string View = string.Empty;

    public List<string> Views = new();

    /// <summary>A target point in reference-screen pixels from the screen's centre.</summary>
    public ResVector2Json? Position;

    public ResVector2Json? CameraOffset;

    public float Zoom;
}
