namespace Tulvane.Match3.Rules.Data;

/// <summary>The icons of the coins goal of a level that pays coins in its bonus phase.</summary>
public sealed class Match3CoinsSettings
{
    public string CoinIconBig { get; set; } = "";

    public string CoinIconSmall { get; set; } = "";
}
