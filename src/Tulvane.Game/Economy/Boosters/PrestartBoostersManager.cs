using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Economy.Boosters;

/// <summary>
/// The pre-start boosters (the locator's <c>PrestartBoosters</c>), chosen on the level-start popup and placed on
/// the field when the level starts: their settings and the player's stock, saved under "prestart_boosters".
/// </summary>
public sealed class PrestartBoostersManager : BoosterStockManager<PrestartBoosterId, PrestartBoostersStatesDict>
{
    public PrestartBoostersSettingsDict Settings { get; } = new();

    /// <summary>Reads "prestart_boosters_settings" (the settings loader's reader for that file).</summary>
    /// <exception cref="FormatException">The file breaks the rules of <see cref="PrestartBoostersSettingsDict.Read"/>; the settings stay as they were.</exception>
    public void ReadSettings(string jsonText) => Settings.Read(jsonText);

    /// <summary>
    /// One pre-start booster of <paramref name="id"/> (a single flag) placed on the field of the level being played:
    /// nothing at all when it is free at that level; with none owned only the error "Using prestart booster without
    /// count"; otherwise one is taken, the use counted and the change event raised once. A flag that no entry
    /// stands for is logged and changes nothing.
    /// </summary>
    public void TryUseOne(PrematchBooster id)
    {
        var settings = Settings.Find(id);
        if (settings is null)
        {
            Log.Error("PrestartBoostersManager.TryUseOne: no pre-start booster settings stand for " + id);
            return;
        }

        if (settings.IsFreeAtLevel(Game.Locations.Match3.Data.LevelNumber))
        {
            return;
        }

        var states = States.GetOrCreate(settings.Id);
        if (states.Count <= 0)
        {
            Log.Error("Using prestart booster without count");
            return;
        }

        states.NumUsed++;
        states.Count--;
        OnChangeListeners.Raise();
    }

    /// <summary>The flags unchanged, as an integer (Light 1, Bomb 2, Sun 4).</summary>
    public int GetBitMask(PrematchBooster prematchBoosters) => (int)prematchBoosters;

    /// <summary>Opens the explanation popup of the first pre-start booster whose popup is due; false when none is.</summary>
    public bool TryOpenAboutPrestartBoosterPopup(Action? onComplete) =>
        TryOpenAboutPopup(Settings.GetAll(), static (settings, done) => AboutPrestartBoosterPopup.Open(settings.Id, done), onComplete);

    /// <summary>Shows the tutorial of the first pre-start booster (file order) whose tutorial has not been shown and that is free at the level; at most one.</summary>
    public void TryShowTutorial(int levelNumber)
    {
        foreach (var settings in Settings.GetAll())
        {
            if (!Game.Tutorial.IsShowed(settings.Tutorial) && settings.IsFreeAtLevel(levelNumber))
            {
                Game.Tutorial.Show(settings.Tutorial);
                return;
            }
        }
    }
}
