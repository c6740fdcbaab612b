namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The record of a lift switch: the ids of the lift rules it locks. No level reading path creates one yet.</summary>
public sealed class LiftSwitchData : ItemData
{
    public int[] LiftRulesIds { get; set; } = Array.Empty<int>();
}
