namespace Tulvane.Economy.Accesses;

/// <summary>The kinds of condition a settings file may write; <see cref="AccessFactory"/> says which it builds.</summary>
public enum AccessType
{
    None = 0,
    True = 1,
    False = 2,
    And = 3,
    Or = 4,
    LevelsCompleted = 5,
    TutorialShowed = 6,
    TutorialNotShowed = 7,
    HasTimestamp = 8,
    NotHasTimestamp = 9,
    BoosterCount = 10,
    BoosterNumUsed = 11,
    QuestCompleted = 12,
    QuestNotCompleted = 13,
    QuestLastCompleted = 14,
    QuestActive = 15,
    QuestNotActive = 16,
    QuestEnoughMoneyToBuyWithParents = 17,
    QuestNotEnoughMoneyToBuyWithParents = 18,
    QuestEffectActive = 19,
    QuestEffectNotActive = 20,
    UpgradeStage = 21,
}
