namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The icons a level marker can carry in the editor.</summary>
public enum LevelMarkerIconTypeEditor
{
    Hand = 0,
    Arrow = 1,
    Star = 2,
    Other = 3,
}
