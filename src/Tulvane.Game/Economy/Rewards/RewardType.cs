namespace Tulvane.Economy.Rewards;

/// <summary>The kinds of reward item; a settings file names them exactly.</summary>
public enum RewardType
{
    None = 0,
    Lives = 1,
    Booster = 2,
    Diamonds = 3,
    LivesRefill = 4,
    PrestartBooster = 5,
    Gems = 6,
    UpgradeStage = 7,
    Music = 8,
    Sounds = 9,
}
