/*
 * Maps each effect type to a new instance of its class; the manager calls it only when its pool
 * holds none of that type.
 */
namespace Tulvane.Map.Locations.Switch;

public static class LocationSwitchEffectsFactory
{
    /// <summary>
    /// An enum member without an arm here throws.
    /// </summary>
    public static LocationSwitchEffect Create(LocationSwitchEffectType type) => type switch
    {
        LocationSwitchEffectType.Empty => new LocationSwitchEffectEmpty(),
        LocationSwitchEffectType.BlackScreen => new LocationSwitchEffectBlackScreen(),
        LocationSwitchEffectType.Guide => new LocationSwitchEffectGuide(),
        LocationSwitchEffectType.CompleteChapters => new LocationSwitchEffectCompleteChapters(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
