namespace Tulvane.Match3.Rules.Data;

/// <summary>The pre-start boosters chosen for a level, combinable; written by name.</summary>
[Flags]
public enum PrematchBooster
{
    None = 0,
    Light = 1,
    Bomb = 2,
    Sun = 4,
}
