/*
 * Passes the inherited on/off value to the sounds service when taken.
 */
using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Switches the sounds on or off.</summary>
public sealed class RewardSounds : RewardSwitchItem
{
    public RewardSounds() => Type = RewardType.Sounds;

    public override void Take() => Game.Sounds.SetEnabled(Value);

    /// <summary>
    /// A separate copy, so later merges leave the source item's Value unchanged.
    /// </summary>
    public override RewardItem Clone() => new RewardSounds { Value = Value };
}
