namespace Tulvane.Match3.Rules.Data;

/// <summary>The in-level boosters, written by name in the boosters settings and the replay record; there is no value 5.</summary>
public enum Match3BoosterType
{
    NONE = 0,
    SHOVEL = 1,
    SWAP = 2,
    LIGHT_X = 3,
    BOMB = 4,
    SUN = 6,
    LIGHT_H = 7,
    LIGHT_V = 8,
    RAKE = 9,
}
