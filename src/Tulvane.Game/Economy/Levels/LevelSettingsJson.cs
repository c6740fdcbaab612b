using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Levels;

/// <summary>One entry of the "Levels" list of "levels_settings".</summary>
public sealed class LevelSettingsJson
{
    public int Number;

    public RewardJson? Reward;
}
