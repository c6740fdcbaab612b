using Tulvane.Match3.Rules.Data;

namespace Tulvane.Online.Statistics;

/// <summary>The currency names the analytics services receive for diamonds, gems and each booster.</summary>
public static class StatCurrencies
{
    public const string Diamonds = "Diamonds";
    public const string Gems = "Gems";
    public const string BoosterShovel = "BoosterShovel";
    public const string BoosterSwap = "BoosterSwap";
    public const string BoosterRake = "BoosterRake";
    public const string BoostersInDiamonds = "BoostersInDiamonds";
    public const string PrestartBoosterLight = "PreBoosterLight";
    public const string PrestartBoosterBomb = "PreBoosterBomb";
    public const string PrestartBoosterSun = "PreBoosterSun";
    public const string PreBoostersInDiamonds = "PreBoostersInDiamonds";

    /// <summary>The currency of a match-3 booster; null for a type that is no bought booster.</summary>
    public static string? GetBoosterCurrencyByType(Match3BoosterType type) => type switch
    {
        Match3BoosterType.SHOVEL => BoosterShovel,
        Match3BoosterType.SWAP => BoosterSwap,
        Match3BoosterType.RAKE => BoosterRake,
        _ => null,
    };

    /// <summary>The currency of one pre-start booster flag; null for anything else.</summary>
    public static string? GetPrestartBoosterCurrencyByType(PrematchBooster booster) => booster switch
    {
        PrematchBooster.Light => PrestartBoosterLight,
        PrematchBooster.Bomb => PrestartBoosterBomb,
        PrematchBooster.Sun => PrestartBoosterSun,
        _ => null,
    };
}
