/*
 * Carries one entry's raw values to PrestartBoosterSettings.Read, which validates and converts
 * them.
 */
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Boosters;

/// <summary>The plain record of one entry of "prestart_boosters_settings".</summary>
public sealed class PrestartBoosterSettingsJson
{
    public int Id;

    /// <summary>
    /// Must give exactly one set bit; Light and Bomb together (3) would be refused.
    /// </summary>
    public string? PrematchBooster;

    public string? Title;

    public string? Desc;

    public BuyingSettingsJson? Buying;

    public AccessJson? Access;

    public AccessJson? AboutPopup;

    public string? Tutorial;
}
