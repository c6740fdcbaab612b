using Tulvane.Engine.Json;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy.Boosters;

/// <summary>The pre-start boosters' settings ("prestart_boosters_settings").</summary>
public sealed class PrestartBoostersSettingsDict : BoosterSettingsMap<PrestartBoosterId, PrestartBoosterSettings>
{
    public const string FileId = "prestart_boosters_settings";

    /// <summary>Reads the file; on a fault nothing changes.</summary>
    /// <exception cref="FormatException">An entry breaks the rules of <see cref="PrestartBoosterSettings.Read"/>, or two share an id.</exception>
    public void Read(string jsonText) =>
        Fill(FileId, JsonMapper.Read<PrestartBoostersSettingsDictJson>(jsonText ?? string.Empty, FileId).List, PrestartBoosterSettings.Read, static s => s.Id);

    /// <summary>The first entry in file order whose flag equals <paramref name="prematchBooster"/>, or null.</summary>
    public PrestartBoosterSettings? Find(PrematchBooster prematchBooster)
    {
        foreach (var settings in GetAll())
        {
            if (settings.PrematchBooster == prematchBooster)
            {
                return settings;
            }
        }

        return null;
    }
}
