namespace Tulvane.Story.Tutorials.Settings;

/// <summary>The heads file "kv27_dialogues_heads_settings": the characters' emotion sets.</summary>
public sealed class TutorialHeadsFileJson
{
    public List<TutorialEmotionsSetJson> Emotions = new();
}
