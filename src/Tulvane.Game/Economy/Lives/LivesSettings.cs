using System.Globalization;
using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Lives;

/// <summary>
/// The lives settings ("lives_settings"): a full stock of <see cref="MaxCount"/> lives, one life recovered per
/// <see cref="RecoverDuration"/> seconds, and the buy-lives offer. The lives manager owns one for its life.
/// </summary>
public sealed class LivesSettings
{
    public const string FileId = "lives_settings";

    public int MaxCount { get; private set; }

    /// <summary>Seconds to recover one life; always above 0 once read.</summary>
    public int RecoverDuration { get; private set; }

    public BuyingSettings Buying { get; private set; } = new();

    /// <summary>Fills the settings from the record; on a fault nothing changes.</summary>
    /// <exception cref="FormatException">
    /// The recover duration is not above 0 (the recovery divides by it), the maximum is negative, the offer does
    /// not read, or the offer is paid in cash (only the shop's diamond packs learn a purchase's outcome).
    /// </exception>
    public void Init(LivesSettingsJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.RecoverDuration <= 0)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: RecoverDuration must be above 0, found {1}", FileId, json.RecoverDuration));
        }

        if (json.MaxCount < 0)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0}: MaxCount cannot be negative, found {1}", FileId, json.MaxCount));
        }

        var buying = new BuyingSettings();
        buying.Init(json.Buying);
        PriceRules.RequireNotCash(buying.Price, FileId + " Buying");
        MaxCount = json.MaxCount;
        RecoverDuration = json.RecoverDuration;
        Buying = buying;
    }
}
