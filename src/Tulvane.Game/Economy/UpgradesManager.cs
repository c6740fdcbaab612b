namespace Tulvane.Economy;

/// <summary>The upgrade stages of the map's views: the stage of each upgrade, 0 until one is set.</summary>
public sealed class UpgradesManager
{
    private readonly Dictionary<int, int> _stages = new();

    public UpgradesManagerSettings Settings { get; } = new();

    /// <summary>The current stage of the upgrade; 0 without a stored stage.</summary>
    public int GetStage(int id) => _stages.GetValueOrDefault(id);

    /// <summary>Stores the upgrade's stage.</summary>
    public void SetStage(int id, int stage) => _stages[id] = stage;
}
