using System.Globalization;
using System.Numerics;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Economy.Boosters;

/// <summary>The settings of one pre-start booster: the single <see cref="Match3.Rules.Data.PrematchBooster"/> flag it stands for.</summary>
public sealed class PrestartBoosterSettings : BoosterSettingsBase
{
    public const string LockedText = "PrestartBooster_Locked";

    private PrestartBoosterSettings(PrestartBoosterSettingsJson json, string entry)
        : base(entry, json.Title, json.Desc, json.Buying, json.Access, json.AboutPopup, json.Tutorial)
    {
        Id = (PrestartBoosterId)json.Id;
        PrematchBooster = SettingsEnum.ParseName<PrematchBooster>(json.PrematchBooster, entry + " PrematchBooster");
        if (BitOperations.PopCount((uint)PrematchBooster) != 1)
        {
            throw new FormatException(entry + ": PrematchBooster must name one pre-start booster");
        }
    }

    public PrestartBoosterId Id { get; }

    public PrematchBooster PrematchBooster { get; }

    protected override string LockedTextId => LockedText;

    /// <summary>Reads one entry of "prestart_boosters_settings".</summary>
    /// <exception cref="FormatException">The id is no pre-start booster, a name does not read, or a condition or the offer breaks the rules.</exception>
    public static PrestartBoosterSettings Read(PrestartBoosterSettingsJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var entry = string.Format(CultureInfo.InvariantCulture, "{0}: pre-start booster {1}", PrestartBoostersSettingsDict.FileId, json.Id);
        if (json.Id == 0 || !Enum.IsDefined((PrestartBoosterId)json.Id))
        {
            throw new FormatException(entry + ": the Id is no pre-start booster");
        }

        return new PrestartBoosterSettings(json, entry);
    }
}
