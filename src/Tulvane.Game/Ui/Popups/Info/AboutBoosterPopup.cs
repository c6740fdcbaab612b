using Tulvane.App;
using Tulvane.Economy.Boosters;

namespace Tulvane.Ui.Popups.Info;

/// <summary>Introduces an in-level booster; the boosters manager opens it when the map starts. Popup name "AboutBoosterPopup".</summary>
public sealed class AboutBoosterPopup : AboutBoosterKindPopup<BoosterSettings>
{
    public const string PopupName = nameof(AboutBoosterPopup);

    protected override string IconId => FormatIcon("popup_icon_booster_{0}", Settings?.Id);

    /// <summary>Opens the introduction of <paramref name="id"/>; <paramref name="callback"/> runs after it has closed.</summary>
    /// <exception cref="ArgumentException">The booster has no settings.</exception>
    public static AboutBoosterPopup Open(BoosterId id, Action? callback)
    {
        var settings = Game.Boosters.Settings.Find(id) ?? throw new ArgumentException("No settings for the booster " + id, nameof(id));
        return Show<AboutBoosterPopup>(PopupName, settings, callback);
    }
}
