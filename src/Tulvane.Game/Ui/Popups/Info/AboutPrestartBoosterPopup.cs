using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Popups.Info;

/// <summary>Introduces a pre-start booster; the pre-start boosters manager opens it when the map starts. Popup name "AboutPrestartBoosterPopup".</summary>
public sealed class AboutPrestartBoosterPopup : AboutBoosterKindPopup<PrestartBoosterSettings>
{
    public const string PopupName = nameof(AboutPrestartBoosterPopup);

    protected override string IconId => FormatIcon("popup_icon_prestart_booster_{0}", Settings?.Id);

    /// <summary>Opens the introduction of <paramref name="id"/>; <paramref name="callback"/> runs after it has closed.</summary>
    /// <exception cref="ArgumentException">The booster has no settings.</exception>
    public static AboutPrestartBoosterPopup Open(PrestartBoosterId id, Action? callback)
    {
        var settings = Game.PrestartBoosters.Settings.Find(id) ?? throw new ArgumentException("No settings for the pre-start booster " + id, nameof(id));
        return Show<AboutPrestartBoosterPopup>(PopupName, settings, callback);
    }
}
