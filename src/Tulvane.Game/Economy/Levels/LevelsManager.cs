using System.Globalization;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Core;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Rules.Data;
using Tulvane.Resources;

namespace Tulvane.Economy.Levels;

/// <summary>
/// The player's progress through the numbered levels (the locator's <c>Levels</c>): how many are completed, the
/// attempts at each level not yet won, each level's reward and the extra-moves offer. It also names each level's
/// file and keeps, for the life of the process, the record read from it (<see cref="GetLevelData"/>, shared by
/// every play of that level) and whether its sounds were preloaded. Saved under "levels".
/// <see cref="OnChangeListeners"/> is raised by <see cref="SetNumCompleted"/> (and its cheat) only. Main thread only.
/// </summary>
public sealed class LevelsManager
{
    private readonly Dictionary<int, Match3LevelData> _match3LevelDataDict = new();
    private readonly Dictionary<int, bool> _soundsPreloaded = new();

    public LevelsSettings Settings { get; } = new();

    public LevelsStates States { get; } = new();

    public ListenerList OnChangeListeners { get; } = new();

    /// <summary>Whether the resource catalogue has a file of that id; the store's catalogue unless replaced.</summary>
    public Func<string, bool> HasFile { get; set; } = static id => Res.Assets.Has(id);

    /// <summary>Reads a level record from its number and file id; the level reader over the loaded text files unless replaced.</summary>
    public Func<int, string, Match3LevelData> ReadLevel { get; set; } = Match3LevelData.Create;

    /// <summary>The highest level number won.</summary>
    public int NumCompleted => States.NumCompleted;

    /// <summary>Sets the completed count (no check) and raises the change event, also when the value stays.</summary>
    public void SetNumCompleted(int numCompleted)
    {
        States.NumCompleted = numCompleted;
        OnChangeListeners.Raise();
    }

    /// <summary>The developers' cheat: <see cref="SetNumCompleted"/>.</summary>
    public void CheatSetNumCompleted(int numCompleted) => SetNumCompleted(numCompleted);

    public bool IsLevelWon(int levelNumber) => NumCompleted >= levelNumber;

    /// <summary>The level the player plays next: one past the completed ones, at most the last level.</summary>
    public int GetCurrLevelNumber() => Math.Min(Settings.NumTotal, NumCompleted + 1);

    /// <summary>The attempts counted on the level; 0 for a level never started (asking creates no record).</summary>
    public int GetAttempts(int levelNumber) => States.Items.TryGetValue(levelNumber, out var level) ? level.Attempts : 0;

    /// <summary>At every level start: one attempt more on a level not yet won, 0 on a won one. Raises no event.</summary>
    public void TryIncOrResetAttempts(int levelNumber)
    {
        var attempts = IsLevelWon(levelNumber) ? 0 : GetAttempts(levelNumber) + 1;
        if (!States.Items.TryGetValue(levelNumber, out var level))
        {
            level = new LevelStates();
            States.Items[levelNumber] = level;
        }

        level.Attempts = attempts;
    }

    /// <summary>The level's own reward from the settings, or null.</summary>
    public Reward? FindReward(int levelNumber) => Settings.FindReward(levelNumber);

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

    /// <summary>The record of the level, read once and kept for the run; null after a logged read failure (retried at the next call).</summary>
    public Match3LevelData? GetLevelData(int number)
    {
        if (_match3LevelDataDict.TryGetValue(number, out var level))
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

        _match3LevelDataDict[number] = level;
        return level;
    }

    /// <summary>Whether the level's sounds were preloaded in this process; false until set.</summary>
    public bool GetSoundsPreloaded(int number) => _soundsPreloaded.GetValueOrDefault(number);

    public void SetSoundsPreloaded(int number, bool value) => _soundsPreloaded[number] = value;

    /// <summary>The saved map: "num_completed" and "items" (decimal level number → {"attempts"}), one item per level started.</summary>
    public Dictionary<string, object?> GetStates()
    {
        var items = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (number, level) in States.Items)
        {
            items[number.ToString(CultureInfo.InvariantCulture)] = new Dictionary<string, object?> { ["attempts"] = level.Attempts };
        }

        return new Dictionary<string, object?>
        {
            ["num_completed"] = NumCompleted,
            ["items"] = items,
        };
    }

    /// <summary>
    /// Resets (nothing completed, no items) and reads a saved map; "num_completed" is kept within 0 and the last
    /// level (logged when outside), an item whose key is no decimal level number is logged and skipped, one whose
    /// value is no map has 0 attempts. Raises no event.
    /// </summary>
    public void ReadStates(IReadOnlyDictionary<string, object?>? data)
    {
        States.NumCompleted = 0;
        States.Items.Clear();
        if (data is null)
        {
            return;
        }

        // Before the settings are read there is no last level to hold the count to.
        var last = Settings.NumTotal > 0 ? Settings.NumTotal : int.MaxValue;
        States.NumCompleted = SavedValue.ReadInt(data, "num_completed", nameof(LevelsManager), 0, last);
        if (!data.TryGetValue("items", out var items) || items is null)
        {
            return;
        }

        if (items is not IReadOnlyDictionary<string, object?> map)
        {
            SavedValue.LogDamaged(nameof(LevelsManager), "items", items);
            return;
        }

        foreach (var (key, value) in map)
        {
            if (!SettingsEnum.TryParseInt(key, out var number))
            {
                SavedValue.LogDamaged(nameof(LevelsManager), "items." + key, value);
                continue;
            }

            var attempts = value is IReadOnlyDictionary<string, object?> level ? SavedValue.ReadInt(level, "attempts", nameof(LevelsManager)) : 0;
            States.Items[number] = new LevelStates { Attempts = attempts };
        }
    }
}
