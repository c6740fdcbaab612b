namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>Which blast a <see cref="BombEffect"/> plays.</summary>
public enum BonusBombEffectType
{
    /// <summary>The final blast: the bomb shrinks away and its view goes with the effect.</summary>
    DESTROY = 0,

    /// <summary>A blast that leaves the bomb on the field, shaking.</summary>
    UPDATE = 1,
}
