namespace Tulvane.Economy.Boosters;

/// <summary>The pre-start boosters: the key of their settings and of the player's stock.</summary>
public enum PrestartBoosterId
{
    None = 0,
    Light = 1,
    Bomb = 2,
    Sun = 3,
}
