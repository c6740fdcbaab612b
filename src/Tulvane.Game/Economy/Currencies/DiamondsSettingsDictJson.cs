namespace Tulvane.Economy.Currencies;

/// <summary>The plain record of "diamonds_settings".</summary>
public sealed class DiamondsSettingsDictJson
{
    public List<DiamondSettingsJson>? List;
}
