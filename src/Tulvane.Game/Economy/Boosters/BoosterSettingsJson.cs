/*
 * Carries one entry's raw values, unchecked until BoosterSettings.Read validates and converts
 * them.
 */
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;

namespace Tulvane.Economy.Boosters;

/// <summary>The plain record of one entry of "boosters_settings".</summary>
public sealed class BoosterSettingsJson
{
    public int Id;

    public string? Match3BoosterType;

    public string? Title;

    public string? Desc;

    public BuyingSettingsJson? Buying;

    /// <summary>
    /// Unless it is AccessTrue, it must contain a LevelsCompleted condition, whose Min sets the
    /// free level.
    /// </summary>
    public AccessJson? Access;

    public AccessJson? AboutPopup;

    public RewardJson? FreeUsingReward;

    public string? Tutorial;
}
