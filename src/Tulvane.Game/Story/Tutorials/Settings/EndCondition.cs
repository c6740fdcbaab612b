namespace Tulvane.Story.Tutorials.Settings;

/// <summary>What ends a tutorial that is on screen.</summary>
public enum EndCondition
{
    Unknown = 0,
    OnClickAnywhere = 1,
    OnActiveAreaClick = 2,
    OnPressAndRelease = 3,
    OnActiveAreaOver = 4,
    OnMatch = 5,
    OnTimeout = 6,
}
