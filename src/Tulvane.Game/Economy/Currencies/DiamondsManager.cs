using Tulvane.Engine.Json;

namespace Tulvane.Economy.Currencies;

/// <summary>
/// The player's diamonds (the locator's <c>Diamonds</c>), bought in the shop's packs and spent on lives, extra
/// moves and boosters, and the list of packs from "diamonds_settings". Saved under "diamonds".
/// </summary>
public sealed class DiamondsManager : CurrencyManager
{
    public DiamondsSettingsDict Settings { get; } = new();

    protected override string NegativeCountFormat => "DiamondsManager cant SetCount(count ={0})";

    /// <summary>Reads "diamonds_settings" (the settings loader's reader for that file).</summary>
    /// <exception cref="FormatException">The file breaks the rules of <see cref="DiamondsSettingsDict.Init"/>; the packs stay as they were.</exception>
    public void ReadSettings(string jsonText) =>
        Settings.Init(JsonMapper.Read<DiamondsSettingsDictJson>(jsonText ?? string.Empty, DiamondsSettingsDict.FileId));

    /// <summary>The pack with that id, or null.</summary>
    public DiamondSettings? FindSettings(int id) => Settings.Find(id);
}
