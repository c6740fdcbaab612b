namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The parts of the map of one export.</summary>
public sealed class FirstPartLevelsDictData
{
    public List<FirstPartLevelsData> List = new();
}
