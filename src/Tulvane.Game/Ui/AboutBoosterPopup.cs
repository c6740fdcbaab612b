using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;

namespace Tulvane.Ui;

/// <summary>
/// The explanation popup of a booster. Until the interface draws it, it opens and closes at once (reported to
/// the popups manager); as it disappears it records that it was shown, then it runs its callback.
/// </summary>
public static class AboutBoosterPopup
{
    public const string Name = nameof(AboutBoosterPopup);

    /// <summary>Opens the popup of the booster; <paramref name="callback"/> runs when it completes.</summary>
    public static void Open(BoosterId id, Action? callback)
    {
        var settings = Game.Boosters.Settings.Find(id) ?? throw new ArgumentException("No settings for the booster " + id, nameof(id));
        Game.Popups.OnOpen(Name);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Name, id));
        settings.SaveShowingAboutPopup();
        Game.Popups.OnClose(Name);
        callback?.Invoke();
    }
}
