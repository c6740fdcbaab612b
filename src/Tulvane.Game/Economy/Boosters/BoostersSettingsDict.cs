using Tulvane.Engine.Json;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy.Boosters;

/// <summary>The in-level boosters' settings ("boosters_settings").</summary>
public sealed class BoostersSettingsDict : BoosterSettingsMap<BoosterId, BoosterSettings>
{
    public const string FileId = "boosters_settings";

    /// <summary>Reads the file (the settings loader's reader for it); on a fault nothing changes.</summary>
    /// <exception cref="FormatException">An entry breaks the rules of <see cref="BoosterSettings.Read"/>, or two share an id.</exception>
    public void Read(string jsonText) =>
        Fill(FileId, JsonMapper.Read<BoostersSettingsDictJson>(jsonText ?? string.Empty, FileId).List, BoosterSettings.Read, static s => s.Id);

    /// <summary>The first entry in file order that stands for the match-3 booster, or null.</summary>
    public BoosterSettings? Find(Match3BoosterType type)
    {
        foreach (var settings in GetAll())
        {
            if (settings.Match3BoosterType == type)
            {
                return settings;
            }
        }

        return null;
    }
}
