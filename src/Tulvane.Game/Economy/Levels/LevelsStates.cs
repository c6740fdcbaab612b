namespace Tulvane.Economy.Levels;

/// <summary>The player's saved progress through the levels.</summary>
public sealed class LevelsStates
{
    /// <summary>The highest level number won; levels 1 to it count as won.</summary>
    public int NumCompleted { get; set; }

    /// <summary>The levels with a state record (those started at least once), by number.</summary>
    public Dictionary<int, LevelStates> Items { get; } = new();
}
