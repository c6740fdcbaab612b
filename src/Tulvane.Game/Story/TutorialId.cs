namespace Tulvane.Story;

/// <summary>The tutorials that have names; the tutorial settings may use any other positive id.</summary>
public enum TutorialId
{
    None = 0,
    Intro = 1,
    PrestartBoosterBomb = 10,
    BoosterRake = 19,
    BoosterShovel = 20,
    PrestartBoosterLight = 24,
    PrestartBoosterSun = 25,
    BoosterGlove = 33,
    MapTutorialBeforeFirstLevel = 21035,
    MapTutorialBeforeFirstLevelPlayBtn = 21036,
    MapTutorialAfterFirstLevel = 21037,
    MapTutorialQuestsPopup = 21038,
}
