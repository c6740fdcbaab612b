namespace Tulvane.Economy.Accesses;

/// <summary>Makes the uninitialised condition of a kind; the kinds it refuses cannot appear in a settings file.</summary>
public static class AccessFactory
{
    /// <summary>A new condition of the class of <paramref name="type"/>.</summary>
    /// <exception cref="InvalidOperationException">
    /// "Unknown AccessType " and the kind's name (its number when it has none) for <see cref="AccessType.None"/>,
    /// the two money kinds, <see cref="AccessType.QuestEffectActive"/> and numbers outside the enumeration.
    /// </exception>
    public static Access Create(AccessType type) => type switch
    {
        AccessType.True => new AccessTrue(),
        AccessType.False => new AccessFalse(),
        AccessType.And => new AccessAnd(),
        AccessType.Or => new AccessOr(),
        AccessType.LevelsCompleted => new AccessLevelsCompleted(),
        AccessType.TutorialShowed => new AccessTutorialShowed(),
        AccessType.TutorialNotShowed => new AccessTutorialNotShowed(),
        AccessType.HasTimestamp => new AccessHasTimestamp(),
        AccessType.NotHasTimestamp => new AccessNotHasTimestamp(),
        AccessType.BoosterCount => new AccessBoosterCount(),
        AccessType.BoosterNumUsed => new AccessBoosterNumUsed(),
        AccessType.QuestCompleted => new AccessQuestCompleted(),
        AccessType.QuestNotCompleted => new AccessQuestNotCompleted(),
        AccessType.QuestLastCompleted => new AccessQuestLastCompleted(),
        AccessType.QuestActive => new AccessQuestActive(),
        AccessType.QuestNotActive => new AccessQuestNotActive(),
        AccessType.QuestEffectNotActive => new AccessQuestEffectNotActive(),
        AccessType.UpgradeStage => new AccessUpgradeStage(),
        _ => throw new InvalidOperationException("Unknown AccessType " + type),
    };
}
