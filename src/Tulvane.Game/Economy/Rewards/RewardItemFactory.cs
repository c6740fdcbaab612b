namespace Tulvane.Economy.Rewards;

/// <summary>Makes the uninitialised reward item of a kind.</summary>
public static class RewardItemFactory
{
    /// <exception cref="InvalidOperationException">"Unknown RewardType " and the kind's name, for <see cref="RewardType.None"/> and values outside the enumeration.</exception>
    public static RewardItem Create(RewardType type) => type switch
    {
        RewardType.Lives => new RewardLives(),
        RewardType.Booster => new RewardBooster(),
        RewardType.Diamonds => new RewardDiamonds(),
        RewardType.LivesRefill => new RewardLivesRefill(),
        RewardType.PrestartBooster => new RewardPrestartBooster(),
        RewardType.Gems => new RewardGems(),
        RewardType.UpgradeStage => new RewardUpgradeStage(),
        RewardType.Music => new RewardMusic(),
        RewardType.Sounds => new RewardSounds(),
        _ => throw new InvalidOperationException("Unknown RewardType " + type),
    };
}
