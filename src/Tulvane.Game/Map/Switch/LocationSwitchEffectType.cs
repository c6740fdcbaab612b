/*
 * Selects a location switch's effect; a field never set reads as Empty.
 */
namespace Tulvane.Map.Switch;

public enum LocationSwitchEffectType
{
    Empty = 0,
    BlackScreen = 1,
    Guide = 2,
    CompleteChapters = 3,
}
