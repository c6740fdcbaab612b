/*
 * Fills one ReplayData per recorder: Prepare starts a level's record, the Record methods append
 * actions in call order, and SerializeReplay gives the XML.
 */
using Tulvane.Engine.Xml;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>Records the seed, the level and every accepted player action, and writes them as XML without indentation.</summary>
public sealed class ReplayRecorder : Controller
{
    public ReplayRecorder(Field field)
        : base(field)
    {
    }

    public ReplayData Data { get; } = new();

    public void Prepare(int seed, string levelName, int levelNumber, PrematchBooster boosters)
    {
        // Clear leaves the pre-start boosters alone, so they must be assigned below or the
        // previous level's would stay.
        Data.Clear();
        Data.Seed = seed;
        Data.LevelName = levelName;
        Data.LevelNumber = levelNumber;
        Data.PrematchBoosters = boosters;
    }

    /// <summary>
    /// Both indices must lie in 0..80, or ReplayStrings.Parse rejects the whole replay.
    /// </summary>
    public void RecordSwap(int from, int to) =>
        Data.Actions.Add(new ReplayActionSwap { Type = ReplayActionType.Swap, Time = 0, From = from, To = to });

    public void RecordBoosterUse(Match3BoosterType booster, int cell, int secondCell) =>
        Data.Actions.Add(new ReplayActionUseBooster { Type = ReplayActionType.UseBooster, Time = 0, Booster = booster, Cell = cell, SecondCell = secondCell });

    /// <summary>
    /// A null from the serializer becomes an empty string.
    /// </summary>
    public string SerializeReplay() => SafeXmlSerializer.Serialize(Data) ?? "";
}
