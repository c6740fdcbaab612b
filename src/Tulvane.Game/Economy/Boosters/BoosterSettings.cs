using System.Globalization;
using Tulvane.Economy.Rewards;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy.Boosters;

/// <summary>The settings of one in-level booster: the match-3 booster it stands for and the reward of a free use.</summary>
public sealed class BoosterSettings : BoosterSettingsBase
{
    public const string LockedText = "Booster_Locked";

    private BoosterSettings(BoosterSettingsJson json, string entry)
        : base(entry, json.Title, json.Desc, json.Buying, json.Access, json.AboutPopup, json.Tutorial)
    {
        Id = (BoosterId)json.Id;
        Match3BoosterType = SettingsEnum.ParseName<Match3BoosterType>(json.Match3BoosterType, entry + " Match3BoosterType");
        FreeUsingReward = Reward.TryCreate(json.FreeUsingReward);
    }

    public BoosterId Id { get; }

    public Match3BoosterType Match3BoosterType { get; }

    /// <summary>Taken when the booster is used for free; none gives nothing.</summary>
    public Reward? FreeUsingReward { get; }

    protected override string LockedTextId => LockedText;

    /// <summary>Reads one entry of "boosters_settings".</summary>
    /// <exception cref="FormatException">The id is no booster, a name does not read, or a condition or the offer breaks the rules.</exception>
    public static BoosterSettings Read(BoosterSettingsJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var entry = string.Format(CultureInfo.InvariantCulture, "{0}: booster {1}", BoostersSettingsDict.FileId, json.Id);
        if (json.Id == 0 || !Enum.IsDefined((BoosterId)json.Id))
        {
            throw new FormatException(entry + ": the Id is no booster");
        }

        return new BoosterSettings(json, entry);
    }
}
