namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The kinds of level markers the editor places.</summary>
public enum LevelMarkerTypeEditor
{
    LevelMarker = 0,
    LevelMarkerBonus = 1,
    LevelMarkerChest = 2,
    LevelMarkerSpecial = 3,
}
