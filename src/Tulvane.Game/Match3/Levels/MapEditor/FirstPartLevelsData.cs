namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The exchange record of the first level, background and animation of one part of the map.</summary>
public sealed class FirstPartLevelsData
{
    public int Number;
    public int LevelId;
    #pragma warning disable IDE1006 // the editor's files spell it so
    public int FirstBackgrondId;
    #pragma warning restore IDE1006
    public int FirstAnimId;
    public int FirstLevelId;
}
