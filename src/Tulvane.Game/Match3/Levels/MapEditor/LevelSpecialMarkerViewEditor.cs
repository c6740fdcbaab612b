namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The marker of a special level: named and numbered like a level's marker.</summary>
public sealed class LevelSpecialMarkerViewEditor : LevelMarkerViewEditor
{
}
