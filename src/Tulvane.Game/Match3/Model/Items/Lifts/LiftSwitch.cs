using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>
/// Locks lift rules until it is worn down: a locked rule does not move, and the rules it locks are disposable (their
/// lifts are destroyed after their first move). No item kind names it, so no level builds one yet.
/// </summary>
public sealed class LiftSwitch : Item
{
    public LiftSwitch()
        : base(new LiftSwitchModel())
    {
    }

    public List<LiftRule> LiftRules { get; } = new();

    public LiftSwitchModel SwitchModel => (LiftSwitchModel)Model;

    /// <exception cref="ArgumentException">The record is not a <see cref="LiftSwitchData"/>.</exception>
    public override void InitByItemData(ItemData itemData)
    {
        base.InitByItemData(itemData);
        var data = itemData as LiftSwitchData ?? throw new ArgumentException($"LiftSwitch {Id}: the record of a lift switch is a LiftSwitchData", nameof(itemData));
        foreach (var id in data.LiftRulesIds)
        {
            var rule = Field!.LiftRules.Get(id);
            rule.IsDisposable = true;
            rule.LockedBy = this;
            LiftRules.Add(rule);
        }
    }

    /// <summary>Without power the hit is cancelled; otherwise the power falls (by the matches next to it on a neighbour mark) and at 0 every rule is unlocked.</summary>
    public override void Hit(int hitPower)
    {
        if (!HasPower())
        {
            CancelHit();
            return;
        }

        DecPowerClamped(CalculateDamageByNeighborMatches(hitPower));
        if (!HasPower())
        {
            foreach (var rule in LiftRules)
            {
                rule.LockedBy = null;
            }
        }

        PlayUpdateEffect();
    }

    public override void PlayUpdateEffect() => CreateEffect<IItemEffect>(EffectType.LIFT_SWITCH_UPDATE)?.Start(this);

    /// <summary>The ids of the given lifts that stand on the playing field join <see cref="LiftSwitchModel.LiftIds"/>, each taking the switch's colour.</summary>
    public void AddLifts(IEnumerable<Lift> lifts)
    {
        var ids = new List<int>(SwitchModel.LiftIds);
        foreach (var lift in lifts)
        {
            if (lift.Cell is { } cell && cell.HasItem(ItemType.BACKGROUND))
            {
                lift.SetColor(Color);
                if (!ids.Contains(lift.Id))
                {
                    ids.Add(lift.Id);
                }
            }
        }

        SwitchModel.LiftIds = ids.ToArray();
    }

    public void PlayAnimAndKill()
    {
        PlayDestroyEffect();
        CollectScore(ItemScoreType.HIT);
        Kill(false);
    }

    public override void Clear()
    {
        LiftRules.Clear();
        SwitchModel.LiftIds = Array.Empty<int>();
        base.Clear();
    }
}
