namespace Tulvane.Economy.Upgrades;

/// <summary>The stored stage of each upgrade, in the order the entries were added; an upgrade without one is at stage 0.</summary>
public sealed class UpgradesManagerStates
{
    private readonly Dictionary<int, int> _stages = new();

    public IReadOnlyDictionary<int, int> Stages => _stages;

    public int GetStage(int upgrade) => _stages.GetValueOrDefault(upgrade);

    public void SetStage(int upgrade, int stage) => _stages[upgrade] = stage;

    public void Clear() => _stages.Clear();
}
