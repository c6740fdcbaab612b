using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>What replays a level exactly: the seed, the pre-start boosters, the level and the player's actions in order.</summary>
public sealed class ReplayData
{
    public int Seed { get; set; } = -1;

    public PrematchBooster PrematchBoosters { get; set; }

    public string LevelName { get; set; } = "";

    public int LevelNumber { get; set; } = -1;

    public List<ReplayAction> Actions { get; set; } = new();

    /// <summary>Resets everything but the pre-start boosters.</summary>
    public void Clear()
    {
        Seed = -1;
        LevelName = "";
        LevelNumber = -1;
        Actions.Clear();
    }
}
