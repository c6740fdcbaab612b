namespace Tulvane.Story.Tutorials.Settings;

/// <summary>A location's tutorials file ("match3_tutorials", "map_tutorials", ...) as the record mapper reads it.</summary>
public sealed class TutorialsFileJson
{
    public List<TutorialJson> Tutorials = new();
}
