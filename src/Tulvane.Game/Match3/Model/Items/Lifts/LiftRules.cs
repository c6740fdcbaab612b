namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The lift rules of a level (the field root's <c>LiftRules</c>), by id, walked in the order the ids were first added.</summary>
public sealed class LiftRules
{
    private readonly Dictionary<int, LiftRule> _rules = new();
    private readonly List<int> _order = new();
    private readonly List<LiftRule> _ordered = new();

    public IReadOnlyList<int> Ids => _order;

    /// <summary>The rules in map order (the order their ids were first added), for walks that allocate nothing.</summary>
    public IReadOnlyList<LiftRule> Ordered => _ordered;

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
                _ordered.Add(rule);
            }
            else
            {
                _ordered[_order.IndexOf(rule.Id)] = rule;
            }

            _rules[rule.Id] = rule;
        }
    }

    /// <exception cref="KeyNotFoundException">"Lift rules: no rule with id = " followed by the id.</exception>
    public LiftRule Get(int id) =>
        _rules.TryGetValue(id, out var rule) ? rule : throw new KeyNotFoundException("Lift rules: no rule with id = " + id);

    public bool Has(int id) => _rules.ContainsKey(id);

    public IEnumerable<LiftRule> GetSnakes() => _ordered.Where(r => r.IsSnake);

    public IEnumerable<LiftRule> GetNormalLifts() => _ordered.Where(r => !r.IsSnake);

    public IEnumerable<LiftRule> All() => _ordered;

    public void Clear()
    {
        _rules.Clear();
        _order.Clear();
        _ordered.Clear();
    }
}
