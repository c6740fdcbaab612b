namespace Tulvane.Map.Living.Speeches;

/// <summary>One line of a speech: the key of its text in the loaded texts and the speech-bubble view that shows it.</summary>
public sealed class LocSpeechTextJson
{
    public string TextId = string.Empty;

    public string SpeechId = string.Empty;
}
