using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;
using Tulvane.Resources;

namespace Tulvane.Economy;

/// <summary>
/// The player's progress through the levels and the levels' records. The match-3 location asks it for the record
/// of the level to play (<see cref="GetLevelData"/>, read once per run and shared by every play of that level) and
/// reports attempts and completions; the saved game takes the progress over later.
/// </summary>
public sealed class LevelsManager
{
    private readonly Dictionary<int, Match3LevelData> _levels = new();
    private readonly Dictionary<int, int> _attempts = new();
    private readonly HashSet<int> _won = new();

    public LevelsSettings Settings { get; } = new();

    /// <summary>Whether the resource catalogue has a file of that id; the store's catalogue unless replaced.</summary>
    public Func<string, bool> HasFile { get; set; } = static id => Res.Assets.Has(id);

    /// <summary>Reads a level record from its number and file id; the level reader over the loaded text files unless replaced.</summary>
    public Func<int, string, Match3LevelData> ReadLevel { get; set; } = Match3LevelData.Create;

    /// <summary>The number of levels completed in a row from level 1.</summary>
    public int NumCompleted { get; private set; }

    /// <summary>The record of the level, read once and kept for the run; null after a logged read failure (retried at the next call).</summary>
    public Match3LevelData? GetLevelData(int number)
    {
        if (_levels.TryGetValue(number, out var level))
        {
            return level;
        }

        try
        {
            level = ReadLevel(number, GetLevelFileName(number));
        }
        catch (LevelReadException)
        {
            // The reader has logged the file and the fault.
            return null;
        }

        _levels[number] = level;
        return level;
    }

    /// <summary>"level_{number}" when the catalogue has that id; otherwise logs "Cant find file " with the id and gives "level_1".</summary>
    public string GetLevelFileName(int number)
    {
        var id = string.Format(CultureInfo.InvariantCulture, "level_{0}", number);
        if (HasFile(id))
        {
            return id;
        }

        Log.Error("Cant find file " + id);
        return "level_1";
    }

    public bool IsLevelWon(int number) => number >= 1 && (number <= NumCompleted || _won.Contains(number));

    /// <summary>Marks the level completed; the levels completed in a row grow past it when it closes the gap.</summary>
    public void CompleteLevel(int number)
    {
        if (number < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "Level numbers start at 1");
        }

        _won.Add(number);
        while (_won.Contains(NumCompleted + 1))
        {
            NumCompleted++;
        }
    }

    /// <summary>Counts one attempt on the level.</summary>
    public void CountAttempt(int number) => _attempts[number] = GetAttempts(number) + 1;

    public int GetAttempts(int number) => _attempts.GetValueOrDefault(number);
}
