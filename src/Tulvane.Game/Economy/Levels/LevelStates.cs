namespace Tulvane.Economy.Levels;

/// <summary>The saved state of one level the player has started: the attempts since it was last won.</summary>
public sealed class LevelStates
{
    public int Attempts { get; set; }
}
