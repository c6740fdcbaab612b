namespace Tulvane.Map.Living.Speeches;

/// <summary>The file "kv27_speeches_settings": its speeches in order.</summary>
public sealed class LocSpeechDictJson
{
    public List<LocSpeechJson> List = new();
}
