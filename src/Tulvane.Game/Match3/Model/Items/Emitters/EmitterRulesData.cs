namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>The emitter rules of a level record.</summary>
public sealed class EmitterRulesData
{
    public List<EmitterRuleData>? Rules { get; set; } = new();

    public bool IsEmpty() => Rules is null || Rules.Count == 0;
}
