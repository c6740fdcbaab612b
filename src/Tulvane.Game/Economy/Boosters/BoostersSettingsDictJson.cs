namespace Tulvane.Economy.Boosters;

/// <summary>The plain record of "boosters_settings".</summary>
public sealed class BoostersSettingsDictJson
{
    public List<BoosterSettingsJson>? List;
}
