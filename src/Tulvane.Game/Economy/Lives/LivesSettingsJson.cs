using Tulvane.Economy.Prices;

namespace Tulvane.Economy.Lives;

/// <summary>The plain record of "lives_settings".</summary>
public sealed class LivesSettingsJson
{
    public int MaxCount;

    public int RecoverDuration;

    public BuyingSettingsJson? Buying;
}
