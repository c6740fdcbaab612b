namespace Tulvane.Map.Locations.Switch;

public static class LocationSwitchEffectsFactory
{
    public static LocationSwitchEffect Create(LocationSwitchEffectType type) => type switch
    {
        LocationSwitchEffectType.Empty => new LocationSwitchEffectEmpty(),
        LocationSwitchEffectType.BlackScreen => new LocationSwitchEffectBlackScreen(),
        LocationSwitchEffectType.Guide => new LocationSwitchEffectBlackScreen(),
        LocationSwitchEffectType.CompleteChapters => new LocationSwitchEffectBlackScreen(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
