/*
 * Holds one parsed quest entry until QuestsManagerSettings.Build turns it into a QuestSettings,
 * which fails on a missing Price.
 */
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Engine.Json;
using Tulvane.Resources;

namespace Tulvane.Economy.Quests;

/// <summary>The plain record of one quest of "kv27_quests_settings".</summary>
public sealed class QuestSettingsJson
{
    public int Id;

    public string? Name;

    public string? Icon;

    public string? IconAdd;

    public PriceJson? Price;

    public RewardJson? Reward;

    public AccessJson? Access;

    public ResVector2Json? CameraPosition;

    /// <summary>
    /// Stays a raw node because ActsFactory.Create receives it whole, and only when its Type text
    /// is non-empty.
    /// </summary>
    public JNode? ActBeforeReward;

    public JNode? ActAfterReward;
}
