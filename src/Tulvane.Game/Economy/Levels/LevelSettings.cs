using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Levels;

/// <summary>The settings of one level: what its first win gives besides the gems and the earned diamonds.</summary>
public sealed class LevelSettings
{
    public LevelSettings(int number, Reward? reward)
    {
        Number = number;
        Reward = reward;
    }

    public int Number { get; }

    /// <summary>The level's own reward; none when the entry has no items.</summary>
    public Reward? Reward { get; }
}
