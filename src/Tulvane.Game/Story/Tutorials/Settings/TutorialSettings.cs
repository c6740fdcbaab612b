namespace Tulvane.Story.Tutorials.Settings;

/// <summary>One tutorial as read from its file, enumerations converted; owned by <see cref="TutorialSettingsDict"/>.</summary>
public sealed class TutorialSettings
{
    public int Id { get; init; }

    /// <summary>The tutorial chained after this one; 0 or less: none.</summary>
    public int NextTutorial { get; init; }

    public StartCondition StartCondition { get; init; } = StartCondition.None;

    /// <summary>The level file name that starts it (<see cref="Settings.StartCondition.OnLevelStart"/>).</summary>
    public string StartLevel { get; init; } = string.Empty;

    /// <summary>Seconds before the overlay appears (<see cref="Settings.StartCondition.OnWaitSecond"/>).</summary>
    public float WaitSecond { get; init; }

    public EndCondition EndCondition { get; init; } = EndCondition.OnActiveAreaClick;

    /// <summary>Milliseconds after the overlay has appeared (<see cref="Settings.EndCondition.OnTimeout"/>).</summary>
    public float EndTimeout { get; init; }

    public float SourceWidth { get; init; }

    public float SourceHeight { get; init; }

    public bool CanBeSkipped { get; init; }

    public List<TutorialAreaSettings> Areas { get; } = new();

    /// <summary>The record's <c>Character</c> first, then its <c>Characters</c>.</summary>
    public List<TutorialCharacterSettings> Characters { get; } = new();

    public List<TutorialStepSettings> Steps { get; } = new();
}
