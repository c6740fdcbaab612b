using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Emitters;

/// <summary>
/// The emitter rules of a level (the field root's <c>EmittersRules</c>): built before any item so emitters can look
/// their rules up, prepared after the goals exist, and asked to shoot before fresh chips are coloured.
/// </summary>
public sealed class FieldEmitters : Controller, IFieldEmitters
{
    private readonly Dictionary<int, EmitterRule> _rulesDict = new();
    private readonly List<EmitterRule> _rules = new();
    private EmitterRule? _defaultRule;
    private int[] _fillStamps = [];
    private bool[] _fillResults = [];
    private int _fillCall;

    public FieldEmitters(Field field)
        : base(field)
    {
        ConstructItem = ConstructItemByItemData;
    }

    /// <summary>How a queued item is built into a cell; the field constructor may put its own construction here.</summary>
    public Action<Cell, ItemData> ConstructItem { get; set; }

    /// <summary>The field's emitter rules.</summary>
    /// <exception cref="InvalidOperationException">The field's <c>EmittersRules</c> is not a <see cref="FieldEmitters"/>.</exception>
    public static FieldEmitters Of(Field field) =>
        field.EmittersRules as FieldEmitters ?? throw new InvalidOperationException("Emitters: the field's EmittersRules is not a FieldEmitters");

    /// <exception cref="InvalidDataException">Two rules with one id (the level validator rejects such data).</exception>
    public void InitByEmittersRulesData(EmitterRulesData data)
    {
        foreach (var record in data.Rules ?? new List<EmitterRuleData>())
        {
            var rule = new EmitterRule(Field);
            rule.InitByRuleData(record);
            if (!_rulesDict.TryAdd(rule.Id, rule))
            {
                throw new InvalidDataException($"Emitter rules: the rule id {rule.Id} is given twice");
            }

            _rules.Add(rule);
            _defaultRule ??= rule;
        }
    }

    /// <summary>Prepares every shooter (rules in insertion order, shooters in list order), then checks every destructible emitter's cell.</summary>
    public void Prepare()
    {
        foreach (var rule in _rules)
        {
            rule.Shooters.Prepare();
        }

        foreach (var emitter in FindDestructibleEmitters())
        {
            emitter.CheckBlocksInCell();
        }
    }

    /// <summary>Once per swap move, after the move counter went down; <paramref name="movesDone"/> is the counter's total less what is left.</summary>
    public void OnDecSteps(int movesDone)
    {
        foreach (var rule in _rules)
        {
            rule.Shooters.OnDecSteps(movesDone);
        }
    }

    public void ShootItems()
    {
        foreach (var rule in _rules)
        {
            rule.Shooters.Shoot();
        }
    }

    /// <exception cref="KeyNotFoundException">"Emitter rules: no rule with id = " followed by the id.</exception>
    public EmitterRule GetRule(int id) =>
        _rulesDict.TryGetValue(id, out var rule) ? rule : throw new KeyNotFoundException("Emitter rules: no rule with id = " + id);

    public EmitterRule? GetDefaultRule() => _defaultRule;

    public IReadOnlyList<EmitterRule> GetAllRules() => _rules;

    public IEnumerable<Emitter> FindDestructibleEmitters()
    {
        foreach (var emitter in Find<Emitter>(ItemType.EMITTER))
        {
            if (emitter.EmitterModel.Destructible)
            {
                yield return emitter;
            }
        }
    }

    public IEnumerable<Emitter> FindStationarEmitters() => Find<Emitter>(ItemType.EMITTER_STATIONAR);

    public void TryKillDestroyableEmitters(bool playEffect) => KillDestroyableEmitters(playEffect);

    /// <summary>
    /// Column by column: a destructible emitter whose cell can be fed from elsewhere goes (hit with power 1 when
    /// <paramref name="playEffect"/>, killed silently otherwise); the others check their cell and, with effects, show an update.
    /// </summary>
    public void KillDestroyableEmitters(bool playEffect)
    {
        foreach (var cell in Cells.List)
        {
            if (cell.GetItem(ItemType.EMITTER) is not Emitter { EmitterModel.Destructible: true } emitter)
            {
                continue;
            }

            if (!CellCanBeFilled(cell, false))
            {
                emitter.CheckBlocksInCell();
                if (playEffect)
                {
                    emitter.PlayUpdateEffect();
                }
            }
            else if (playEffect)
            {
                emitter.Hit(1);
            }
            else
            {
                emitter.Kill(false);
            }
        }
    }

    /// <summary>
    /// Whether chips can reach the cell: it lets chips fall and holds a teleport exit, a stationary emitter, a lift or
    /// (with <paramref name="includeNormalEmitter"/>) an emitter; or chips can reach the cell above, above-left or
    /// above-right, tried in this order. Refreshes every cell it looks at. Each cell above is judged once per call:
    /// the three ways up meet again, so without remembering, a tall column costs three to the power of its height.
    /// </summary>
    /// <param name="cell">The cell to judge; none is false.</param>
    /// <param name="includeNormalEmitter">Whether an ordinary emitter in <paramref name="cell"/> itself feeds it.</param>
    public bool CellCanBeFilled(Cell? cell, bool includeNormalEmitter)
    {
        if (cell is null)
        {
            return false;
        }

        if (_fillStamps.Length != Cells.Count)
        {
            _fillStamps = new int[Cells.Count];
            _fillResults = new bool[Cells.Count];
            _fillCall = 0;
        }

        if (++_fillCall == int.MaxValue)
        {
            Array.Clear(_fillStamps);
            _fillCall = 1;
        }

        return CanBeFilled(cell, includeNormalEmitter);
    }

    // The cells above are always asked with their own emitters counting, so one remembered answer per cell serves
    // every way that reaches it; the first cell is never reached again (the walk only goes up).
    private bool CanBeFilled(Cell? cell, bool includeNormalEmitter)
    {
        if (cell is null)
        {
            return false;
        }

        var index = Cells.CalcIndex(cell.I, cell.J);
        if (includeNormalEmitter && _fillStamps[index] == _fillCall)
        {
            return _fillResults[index];
        }

        var result = Judge(cell, includeNormalEmitter);
        if (includeNormalEmitter)
        {
            _fillStamps[index] = _fillCall;
            _fillResults[index] = result;
        }

        return result;
    }

    private bool Judge(Cell cell, bool includeNormalEmitter)
    {
        cell.Refresh();
        if (!cell.Cans.Fall)
        {
            return false;
        }

        if (cell.HasItem(ItemType.TELEPORT_FROM) || cell.HasItem(ItemType.EMITTER_STATIONAR) || cell.HasItem(ItemType.LIFT)
            || (includeNormalEmitter && cell.HasItem(ItemType.EMITTER)))
        {
            return true;
        }

        return CanBeFilled(Cells.Find(cell.I, cell.J - 1), true)
            || CanBeFilled(Cells.Find(cell.I - 1, cell.J - 1), true)
            || CanBeFilled(Cells.Find(cell.I + 1, cell.J - 1), true);
    }

    public void UpdateAfterStartMoveLift()
    {
        foreach (var emitter in FindStationarEmitters())
        {
            emitter.TryHide();
        }
    }

    public void UpdateAfterCompleteMoveLift()
    {
        foreach (var emitter in FindStationarEmitters())
        {
            emitter.TryShow();
        }
    }

    public override void Clear()
    {
        foreach (var rule in _rules)
        {
            rule.Clear();
        }

        _rulesDict.Clear();
        _rules.Clear();
        _defaultRule = null;
    }

    public void FillShooterChipTypes(List<ItemType> into)
    {
        foreach (var rule in _rules)
        {
            foreach (var shooter in rule.Shooters.GetShooters())
            {
                into.Add(shooter.ChipType);
            }
        }
    }

    public void FillDefaultColors(List<ChipColor> into) => _defaultRule?.Colors.GetColorsIds(into);

    /// <summary>The plain construction of a queued item: created, initialised from its record, added to the cell, the cell's flags refreshed.</summary>
    public void ConstructItemByItemData(Cell cell, ItemData data)
    {
        var item = Field.Items.CreateItem(data.Type);
        item.InitByItemData(data);
        cell.AddItem(item);
        cell.RefreshCans();
    }
}
