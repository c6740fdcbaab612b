namespace Tulvane.Map.Living.Characters;

/// <summary>The file "kv27_characters_settings": its characters in order.</summary>
public sealed class LocCharactersDictJson
{
    public List<LocCharacterJson> List = new();
}
