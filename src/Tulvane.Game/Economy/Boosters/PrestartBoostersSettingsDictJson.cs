namespace Tulvane.Economy.Boosters;

/// <summary>The plain record of "prestart_boosters_settings".</summary>
public sealed class PrestartBoostersSettingsDictJson
{
    public List<PrestartBoosterSettingsJson>? List;
}
