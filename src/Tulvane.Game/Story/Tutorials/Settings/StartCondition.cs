namespace Tulvane.Story.Tutorials.Settings;

/// <summary>When a tutorial's overlay appears after its start.</summary>
public enum StartCondition
{
    Unknown = 0,
    None = 1,
    OnLevelStart = 2,
    OnFieldCalm = 3,
    OnWaitSecond = 4,
}
