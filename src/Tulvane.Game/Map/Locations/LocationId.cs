namespace Tulvane.Map.Locations;

/// <summary>The screens of the game. The names are also the names of the locations' scene objects.</summary>
public enum LocationId
{
    None = 0,
    LoadScreen = 1,
    IntroCartoon = 2,
    Match3 = 3,
    Kv27 = 4,
}
