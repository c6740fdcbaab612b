using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.Popups.Info;

namespace Tulvane.Economy.Boosters;

/// <summary>
/// The in-level boosters (the locator's <c>Boosters</c>): their settings and the player's stock, saved under
/// "boosters". The game-side boosters bridge reports each use through <see cref="UseOne"/>; the booster buttons
/// read the stock, <see cref="BoosterSettingsBase.IsFreeAtLevel"/> and the change event.
/// </summary>
public sealed class BoostersManager : BoosterStockManager<BoosterId, BoostersStatesDict>
{
    /// <summary>The statistics' source of a free use's reward.</summary>
    public const string FreeUsingSource = "FreeUsingBooster";

    public BoostersSettingsDict Settings { get; } = new();

    /// <summary>
    /// One use of the booster standing for <paramref name="type"/> in the level being played: at the level that
    /// introduces a locked booster its free-use reward (when it has one) is reported and taken and the stock is
    /// untouched; otherwise one is taken from the stock, or with none left "Using booster without count" is
    /// logged and the count stays. The use is counted and the change event raised once, in both cases. A type
    /// that no entry stands for is logged and changes nothing.
    /// </summary>
    public void UseOne(Match3BoosterType type)
    {
        var levelNumber = Game.Locations.Match3.Data.LevelNumber;
        var settings = Settings.Find(type);
        if (settings is null)
        {
            Log.Error("BoostersManager.UseOne: no booster settings stand for " + type);
            return;
        }

        var states = States.GetOrCreate(settings.Id);
        if (settings.IsFreeAtLevel(levelNumber))
        {
            if (settings.FreeUsingReward is { } reward)
            {
                Game.Statistics.TrackRewardBeforeTake(FreeUsingSource, reward);
                reward.Take();
            }
        }
        else if (states.Count > 0)
        {
            states.Count--;
        }
        else
        {
            Log.Error("Using booster without count");
        }

        states.NumUsed++;
        OnChangeListeners.Raise();
    }

    /// <summary>Opens the explanation popup of the first booster whose popup is due, with <paramref name="onComplete"/> as its completion; false when none is.</summary>
    public bool TryOpenAboutBoosterPopup(Action? onComplete) =>
        TryOpenAboutPopup(Settings.GetAll(), static (settings, done) => AboutBoosterPopup.Open(settings.Id, done), onComplete);
}
