using Tulvane.Resources;

namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One character's emotion set in the heads file.</summary>
public sealed class TutorialEmotionsSetJson
{
    public string Name = string.Empty;
    public string NameText = string.Empty;
    public ResVector2Json? ArrowOffset;
    public List<TutorialEmotionJson> Emotions = new();
}
