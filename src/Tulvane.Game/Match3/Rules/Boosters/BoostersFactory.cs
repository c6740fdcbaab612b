using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>Makes a new booster object of a type; <see cref="FieldBoosters"/> calls it when its pool has none.</summary>
public static class BoostersFactory
{
    /// <exception cref="ArgumentException">"Unknown BoosterType = " followed by the type's name (its number when it has none).</exception>
    public static Booster CreateByType(Match3BoosterType type) => type switch
    {
        Match3BoosterType.SHOVEL => new BoosterShovel(),
        Match3BoosterType.SWAP => new BoosterReplacement(),
        Match3BoosterType.LIGHT_X => new BoosterLightX(),
        Match3BoosterType.BOMB => new BoosterBomb(),
        Match3BoosterType.SUN => new BoosterSun(),
        Match3BoosterType.LIGHT_H => new BoosterLightH(),
        Match3BoosterType.LIGHT_V => new BoosterLightV(),
        Match3BoosterType.RAKE => new BoosterRake(),
        _ => throw new ArgumentException("Unknown BoosterType = " + type, nameof(type)),
    };
}
