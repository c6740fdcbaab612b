using Tulvane.Engine.Core;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Selects, uses and drops the level's boosters, and places the pre-start boosters.</summary>
public sealed class BoostersAssistant
{
    public BoostersAssistant(Field field, IBoostersBridge bridge)
    {
        Field = field;
        Bridge = bridge;
    }

    public Field Field { get; }

    public IBoostersBridge Bridge { get; }

    public Booster? SelectedBooster { get; private set; }

    public Match3BoosterType SelectedBoosterType => SelectedBooster?.Type ?? Match3BoosterType.NONE;

    public bool IsBlockedBoosters { get; private set; }

    public bool IsActive => SelectedBooster is not null;

    public ListenerList OnActivateListeners { get; } = new();

    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void Activate(Match3BoosterType type)
    {
    }

    public void Deactivate()
    {
    }

    public void KillBooster()
    {
    }

    public void UseBooster(Action onComplete)
    {
    }

    public void BlockBoosters() => IsBlockedBoosters = true;

    public void UnblockBoosters() => IsBlockedBoosters = false;

    public void OnSetExecutePoint() => Bridge.OnSetExecutePoint();

    public void CreateUsingAreaView(CellsListener cellsListener)
    {
    }

    /// <summary>Places what it can of the flags; returns the flags placed.</summary>
    public PrematchBooster SpawnPrematchBoosters(PrematchBooster flags) => PrematchBooster.None;
}
