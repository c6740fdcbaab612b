namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One tutorial record of a tutorials file; enumerations are kept as their names and converted by <see cref="TutorialSettingsDict"/>.</summary>
public sealed class TutorialJson
{
    public int Id;
    public int NextTutorial;
    public bool CanBeSkipped;
    public string? StartCondition;
    public string? EndCondition;

    /// <summary>Milliseconds.</summary>
    public float EndTimeout;
    public string? StartLevel;

    /// <summary>Seconds.</summary>
    public float WaitSecond;
    public float SourceWidth;
    public float SourceHeight;
    public List<TutorialAreaJson>? Areas;
    public List<TutorialStepJson>? Steps;
    public TutorialCharacterJson? Character;
    public List<TutorialCharacterJson>? Characters;
}
