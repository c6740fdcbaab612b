/*
 * Selects which effect class the factory builds and keys the effects pool.
 */
namespace Tulvane.Map.Locations.Switch;

public enum LocationSwitchEffectType
{
    Empty = 0,
    BlackScreen = 1,
    Guide = 2,
    CompleteChapters = 3,
}
