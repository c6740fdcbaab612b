namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The lift rules of a level (the field root's <c>LiftRules</c>), by id, walked in the order the ids were first added.</summary>
public sealed class LiftRules
{
    private readonly Dictionary<int, LiftRule> _rules = new();
    private readonly List<int> _order = new();

    public IReadOnlyList<int> Ids => _order;

    /// <summary>For each record in order a new rule; a later record with the same id replaces the earlier rule.</summary>
    public void Set(IEnumerable<LiftRuleData> records)
    {
        foreach (var record in records)
        {
            var rule = new LiftRule();
            rule.SetFromLiftRuleData(record);
            if (!_rules.ContainsKey(rule.Id))
            {
                _order.Add(rule.Id);
            }

            _rules[rule.Id] = rule;
        }
    }

    /// <exception cref="KeyNotFoundException">"Lift rules: no rule with id = " followed by the id.</exception>
    public LiftRule Get(int id) =>
        _rules.TryGetValue(id, out var rule) ? rule : throw new KeyNotFoundException("Lift rules: no rule with id = " + id);

    public bool Has(int id) => _rules.ContainsKey(id);

    public IEnumerable<LiftRule> GetSnakes() => _order.Select(id => _rules[id]).Where(r => r.IsSnake);

    public IEnumerable<LiftRule> GetNormalLifts() => _order.Select(id => _rules[id]).Where(r => !r.IsSnake);

    public IEnumerable<LiftRule> All() => _order.Select(id => _rules[id]);

    public void Clear()
    {
        _rules.Clear();
        _order.Clear();
    }
}
