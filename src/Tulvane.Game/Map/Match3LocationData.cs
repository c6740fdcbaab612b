using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Map;

/// <summary>
/// What the match-3 location plays next: the level's number and file id and the pre-start boosters chosen for this
/// attempt. The level start and replay popups and the developers' level commands write it before the switch; every
/// operation returns the record so that calls chain.
/// </summary>
public sealed class Match3LocationData
{
    public int LevelNumber { get; private set; } = 1;

    /// <summary>The level's file id as the levels manager names it ("level_1" when the number has no file).</summary>
    public string? LevelName { get; private set; } = "level_1";

    public PrematchBooster PrestartBoosters { get; private set; }

    /// <summary>The same flags as given back by the pre-start boosters manager's bit mask.</summary>
    public PrematchBooster PrestartBoostersBitMask { get; private set; }

    /// <summary>Level 0, no name, no boosters.</summary>
    public Match3LocationData Clear()
    {
        LevelNumber = 0;
        LevelName = null;
        PrestartBoosters = PrematchBooster.None;
        PrestartBoostersBitMask = PrematchBooster.None;
        return this;
    }

    /// <exception cref="ArgumentOutOfRangeException">Level numbers start at 1.</exception>
    public Match3LocationData SetLevel(int levelNumber)
    {
        if (levelNumber < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNumber), levelNumber, "Level numbers start at 1");
        }

        LevelNumber = levelNumber;
        LevelName = Game.Levels.GetLevelFileName(levelNumber);
        return this;
    }

    /// <summary>Keeps the boosters as flags (Light 1, Bomb 2, Sun 4); other ids are skipped.</summary>
    public Match3LocationData SetPrestartBoosters(IEnumerable<PrestartBoosterId> prestartBoosters)
    {
        ArgumentNullException.ThrowIfNull(prestartBoosters);
        var flags = PrematchBooster.None;
        foreach (var id in prestartBoosters)
        {
            flags |= id switch
            {
                PrestartBoosterId.Light => PrematchBooster.Light,
                PrestartBoosterId.Bomb => PrematchBooster.Bomb,
                PrestartBoosterId.Sun => PrematchBooster.Sun,
                _ => PrematchBooster.None,
            };
        }

        PrestartBoosters = flags;
        PrestartBoostersBitMask = flags;
        return this;
    }
}
