namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The chances (0 to 1) that a fresh chip of the rule is coloured to avoid a match and to avoid a bonus-creating match.</summary>
public sealed class EmitterFallData
{
    #pragma warning disable IDE1006 // the level file's "fallData" keys, kept as the members' names
    public float fallWithoutMatches { get; set; } = 1f;

    public float fallWithoutBonusMatches { get; set; } = 1f;
    #pragma warning restore IDE1006

    public EmitterFallData Clone() => new() { fallWithoutMatches = fallWithoutMatches, fallWithoutBonusMatches = fallWithoutBonusMatches };
}
