namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The level record of a lift: the rule it follows and, in a snake, its position (higher orders nearer the tail).</summary>
public sealed class LiftData : ItemData
{
    public int LiftRuleId { get; set; }

    public int Order { get; set; }
}
