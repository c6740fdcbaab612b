namespace Tulvane.Map;

/// <summary>What the match-3 location plays next: the level's number and the pre-start boosters chosen for it. The map and the developers' level commands set it.</summary>
public sealed class Match3LocationData
{
    public int LevelNumber { get; private set; } = 1;

    public Tulvane.Match3.Rules.Data.PrematchBooster PrematchBoosters { get; set; }

    /// <exception cref="ArgumentOutOfRangeException">Level numbers start at 1.</exception>
    public void SetLevel(int levelNumber)
    {
        if (levelNumber < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, "Level numbers start at 1");
        }

        LevelNumber = levelNumber;
    }
}
