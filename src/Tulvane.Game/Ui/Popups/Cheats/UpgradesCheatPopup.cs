using Tulvane.App;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The developers' popup that sets the stage of every map upgrade: each with its id and name and a row of numbered
/// stage buttons. Closing changes nothing; "BtnApply" closes it and then writes the chosen stages
/// (<see cref="UpgradesCheatPopupData.Apply"/>). Popup name and template "UpgradesCheatPopup"; it loads "quests_texts".
/// </summary>
public sealed class UpgradesCheatPopup : CheatListPopup
{
    public const string PopupName = nameof(UpgradesCheatPopup);
    public const string QuestsTextsFile = "quests_texts";

    public UpgradesCheatPopupData Data { get; } = new();

    public UpgradesCheatPopupScrollArea ScrollArea { get; } = new();

    public static UpgradesCheatPopup Open()
    {
        var popup = Game.Popups.CreateToOpen<UpgradesCheatPopup>(PopupName);
        popup.LoadAndShow();
        return popup;
    }

    // The row and stage templates come with the popup, so the list finds them when it fills.
    public override IEnumerable<string> GetIdsToLoad() =>
        base.GetIdsToLoad().Append(QuestsTextsFile).Append(UpgradesCheatPopupItem.PrefabName).Append(UpgradesCheatPopupStage.PrefabName)
            .Append(QuestsCheatPopup.CheatsAtlas);

    protected override void Apply() => Data.Apply();

    protected override void InitList(ScrollList? scroller) => ScrollArea.Init(scroller, Data);

    protected override void StartList() => ScrollArea.Start();
}
