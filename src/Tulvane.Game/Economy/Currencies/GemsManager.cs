namespace Tulvane.Economy.Currencies;

/// <summary>
/// The player's gems (the locator's <c>Gems</c>): one for each first win of a level and more from rewards, spent
/// on quests. Saved under "gems". Gems have no settings: "gems_settings" is handed to <see cref="ReadSettings"/>,
/// which ignores it.
/// </summary>
public sealed class GemsManager : CurrencyManager
{
    /// <summary>The gems the first win of a level gives.</summary>
    public const int GemsForEachLevel = 1;

    protected override string NegativeCountFormat => "StarsManager cant SetCount(count ={0})";

    /// <summary>Ignores the file: gems have no settings.</summary>
    public void ReadSettings(string jsonText)
    {
    }
}
