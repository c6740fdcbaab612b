namespace Tulvane.Map;

/// <summary>The location that hosts one match-3 level. Until levels are hosted it shows "Match3Game".</summary>
public sealed class Match3Location : Location
{
    public Match3Location()
        : base(LocationId.Match3, "Match3Game", "kv27_music_match3")
    {
    }
}
