/*
 * Get derives a type from the two locations, reuses a pooled effect of that type or has the
 * factory create one, then starts it with Reborn. The kill callback passed there puts the effect
 * back in the pool.
 */
using Tulvane.Util;

using Tulvane.Map.Locations;

namespace Tulvane.Map.Locations.Switch;

/// <summary>Chooses and pools the switch effects by the location being left.</summary>
public sealed class LocationSwitchEffectsManager
{
    public ObjectsPool<LocationSwitchEffectType, LocationSwitchEffect> Pool { get; } = new();

    public static LocationSwitchEffectType ChooseType(Location? prev, Location? next)
    {
        if (prev == null || next == null)
        {
            return LocationSwitchEffectType.Empty;
        }

        // Past the null check next no longer matters: leaving LoadScreen gives BlackScreen
        // whatever comes after.
        return prev.Id switch
        {
            LocationId.LoadScreen => LocationSwitchEffectType.BlackScreen,
            LocationId.IntroCartoon => LocationSwitchEffectType.CompleteChapters,
            _ => LocationSwitchEffectType.Guide,
        };
    }

    public LocationSwitchEffect Get(Location? prev, Location? next)
    {
        var type = ChooseType(prev, next);
        var effect = Pool.Has(type) ? Pool.Take(type) : LocationSwitchEffectsFactory.Create(type);
        effect.Reborn(type, next, OnEffectKill);
        return effect;
    }

    /// <summary>
    /// Files under the effect's own Type, which must match the key Get looks up.
    /// </summary>
    public void OnEffectKill(LocationSwitchEffect effect) => Pool.Push(effect.Type, effect);
}
