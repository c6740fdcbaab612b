/*
 * Passes the inherited on/off value to the music service; its Type stops it merging with sounds
 * items.
 */
using Tulvane.App;

namespace Tulvane.Economy.Rewards;

/// <summary>Switches the music on or off.</summary>
public sealed class RewardMusic : RewardSwitchItem
{
    public RewardMusic() => Type = RewardType.Music;

    public override void Take() => Game.Music.SetEnabled(Value);

    public override RewardItem Clone() => new RewardMusic { Value = Value };
}
