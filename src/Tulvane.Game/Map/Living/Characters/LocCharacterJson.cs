using Tulvane.Economy.Accesses;

namespace Tulvane.Map.Living.Characters;

/// <summary>One character of "kv27_characters_settings" as the record mapper reads it (exact keys; a missing key leaves its default).</summary>
public sealed class LocCharacterJson
{
    /// <summary>The character's name in the file; read, not used.</summary>
    public string Id = string.Empty;

    /// <summary>The character's condition; missing: always enabled.</summary>
    public AccessJson? Access;

    /// <summary>The places the character can stand in.</summary>
    public List<LocCharacterViewJson> Views = new();

    /// <summary>Seconds between the change attempts while the character's view is off screen; 0 or less: it never moves while the map runs.</summary>
    public float TryToChangeInterval;

    /// <summary>Seconds the view must have been off screen before the character may move.</summary>
    public float HiddenDurationToChange;
}
