namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, which boosters may be used on a cell; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsBooster : byte
{
    NONE = 0,
    USE_BOOSTER_SHOVEL = 1,
    USE_BOOSTER_LIGHT_X = 2,
    USE_BOOSTER_BOMB = 4,
    USE_BOOSTER_SUN = 8,
    USE_BOOSTER_LIGHT_H = 16,
    USE_BOOSTER_LIGHT_V = 32,
    USE_BOOSTER_REPLACEMENT = 64,
}
