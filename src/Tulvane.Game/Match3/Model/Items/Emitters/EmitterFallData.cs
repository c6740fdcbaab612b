namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The chances (0 to 1) that a fresh chip of the rule is coloured to avoid a match and to avoid a bonus-creating match.</summary>
public sealed class EmitterFallData
{
    public float fallWithoutMatches { get; set; } = 1f;

    public float fallWithoutBonusMatches { get; set; } = 1f;

    public EmitterFallData Clone() => new() { fallWithoutMatches = fallWithoutMatches, fallWithoutBonusMatches = fallWithoutBonusMatches };
}
