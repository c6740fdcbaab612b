namespace Tulvane.Economy.Timestamps;

/// <summary>Ids of the moments the game remembers; the saved game keys them by the decimal value.</summary>
public enum TimestampId
{
    IntroCartoon = 2,
    PrestartBoosterLight = 3,
    PrestartBoosterBomb = 4,
    PrestartBoosterSun = 5,
    BoosterShovel = 6,
    BoosterRake = 7,
    BoosterGlove = 8,
    IntroCartoonShow = 9,
}
