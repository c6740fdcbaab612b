namespace Tulvane.Story.Tutorials.Settings;

/// <summary>An area's arrow: one picture or a pair of animated clips.</summary>
public enum ArrowType
{
    Single = 0,
    Double = 1,
}
