using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// The introduction of one kind of booster, holding that kind's settings while open. A kind names its popup (the
/// pool key), its icon and how its id is found; <see cref="Show{TPopup}"/> opens it with the shared texts.
/// </summary>
/// <typeparam name="TSettings">The settings type of the kind's boosters.</typeparam>
public abstract class AboutBoosterKindPopup<TSettings> : AboutItemPopup
    where TSettings : BoosterSettingsBase
{
    public TSettings? Settings { get; private set; }

    protected override BoosterSettingsBase? ItemSettings => Settings;

    protected override void Clear()
    {
        base.Clear();
        Settings = null;
    }

    /// <summary>Opens the introduction of <paramref name="settings"/> under <paramref name="popupName"/>; <paramref name="callback"/> runs after it has closed.</summary>
    /// <typeparam name="TPopup">The kind's popup type.</typeparam>
    /// <param name="popupName">The kind's popup name.</param>
    /// <param name="settings">The booster introduced.</param>
    /// <param name="callback">Runs once the popup is back in its pool.</param>
    protected static TPopup Show<TPopup>(string popupName, TSettings settings, Action? callback)
        where TPopup : AboutBoosterKindPopup<TSettings>, new()
    {
        var popup = Game.Popups.CreateToOpen<TPopup>(popupName);
        popup.Callback = callback;
        popup.Settings = settings;
        popup.LoadAndShow();
        return popup;
    }
}
