namespace Tulvane.Match3.Rules.Session;

/// <summary>What one run of the level bot found.</summary>
public sealed class LevelBotResult
{
    public bool Won { get; set; }

    public bool Lost { get; set; }

    /// <summary>A turn did not settle within the frame cap, or the level did not end.</summary>
    public bool Hang { get; set; }

    /// <summary>The exception that ended the run, or null.</summary>
    public string? Exception { get; set; }

    public List<string> InvariantFailures { get; } = new();

    public int MovesUsed { get; set; }

    public int BoostersUsed { get; set; }

    public int Score { get; set; }

    public int Stars { get; set; }

    /// <summary>Wall time of each turn, from the bot's action to the calm field, in milliseconds.</summary>
    public List<double> TurnMilliseconds { get; } = new();

    /// <summary>The field's state hash after every settled turn.</summary>
    public List<ulong> Hashes { get; } = new();

    public bool Failed => Hang || Exception is not null || InvariantFailures.Count > 0;
}
