using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Data;

/// <summary>What the game hands to the level host for one level and reads back at its end.</summary>
public sealed class Match3GameData
{
    public bool FromEditor { get; set; }

    /// <summary>The level to play; a record without it cannot be played.</summary>
    public Match3LevelData? Match3Level { get; set; }

    public LevelFinishResult FinishType { get; set; } = LevelFinishResult.UNKNOWN;

    public int LevelNumber { get; set; }

    /// <summary>The level's goals as they stood when the exit popup was asked for.</summary>
    public IReadOnlyList<Task> Tasks { get; set; } = Array.Empty<Task>();

    public int NumLevelsCompleted { get; set; }

    /// <summary>The field's view skin; null selects the default skin.</summary>
    public string? Skin { get; set; }

    /// <summary>Set when the level pays coins in its bonus phase.</summary>
    public Match3CoinsSettings? CoinsSettings { get; set; }

    /// <summary>The pre-start boosters chosen for the level.</summary>
    public PrematchBooster PrematchBoosters { get; set; }

    /// <summary>Resets the record for another level.</summary>
    public void Clear()
    {
        FromEditor = false;
        Match3Level = null;
        FinishType = LevelFinishResult.UNKNOWN;
        LevelNumber = -1;
    }
}
